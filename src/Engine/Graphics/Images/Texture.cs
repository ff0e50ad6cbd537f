using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A picture in pixels: decoded from a file, captured from the screen or a render texture.
/// It owns its image and frees it when disposed.
/// </summary>
public sealed class Texture : IDisposable
{
    /// <summary>Quality used when none is given, the usual default for photographs.</summary>
    public const int DefaultJpegQuality = 75;

    public Texture(SKImage image)
    {
        Image = image ?? throw new ArgumentNullException(nameof(image));
    }

    public SKImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Decodes PNG or JPEG bytes; null when they are neither or are damaged.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        var image = SKImage.FromEncodedData(data);
        // Decoded now rather than at the first draw, so a damaged file fails here.
        return image is null ? null : TakePixels(image);
    }

    /// <summary>
    /// A texture with the pixels of <paramref name="image"/> in memory, read back from the GPU when
    /// it lives there. The texture takes the image over; null when the pixels cannot be had.
    /// </summary>
    public static Texture? TakePixels(SKImage image)
    {
        var raster = image.ToRasterImage(ensurePixelData: true);
        // A picture already in memory comes back as itself and must stay alive.
        if (!ReferenceEquals(raster, image))
            image.Dispose();
        return raster is null ? null : new Texture(raster);
    }

    /// <summary>A texture holding a copy of the given pixels.</summary>
    public static Texture FromBitmap(SKBitmap bitmap) => new(SKImage.FromBitmap(bitmap));

    public byte[] Encode(ImageFormat format, int quality = DefaultJpegQuality)
    {
        var skFormat = format == ImageFormat.Png ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg;
        using var data = Image.Encode(skFormat, Math.Clamp(quality, 0, 100))
            ?? throw new InvalidOperationException($"The picture could not be encoded as {format}.");
        return data.ToArray();
    }

    /// <summary>The colour of one pixel, counted from the top-left corner.</summary>
    public SKColor GetPixel(int x, int y)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        return Image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, x, y)
            ? bitmap.GetPixel(0, 0)
            : throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside {Width}x{Height}.");
    }

    public void Dispose() => Image.Dispose();
}
