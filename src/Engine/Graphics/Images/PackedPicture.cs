using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A picture kept compressed in memory, for large art that leaves the screen for a while and comes
/// back: a tenth or so of its pixels' size, packed in a fraction of the time rasterising it took and
/// unpacked faster still. Lossless, so what comes back looks as it did. Safe to use from any thread.
/// </summary>
public sealed class PackedPicture
{
    // The quickest compression: the pictures are soft art that packs well anyway, and speed is what counts here.
    private const int CompressionLevel = 1;

    // Kept where the encoder wrote it, outside the collected heap; a packed picture lives as long as its art is used.
    private readonly SKData m_data;

    private PackedPicture(SKData data) => m_data = data;

    /// <summary>Packs a picture that is in memory; none when it lives on the GPU or cannot be packed.</summary>
    public static PackedPicture? Pack(SKImage picture)
    {
        using var pixels = picture.PeekPixels();
        if (pixels is null)
            return null;
        var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, CompressionLevel));
        return data is null ? null : new PackedPicture(data);
    }

    /// <summary>The picture again, in memory; none when it cannot be had (no memory for it).</summary>
    public SKImage? Unpack()
    {
        var encoded = SKImage.FromEncodedData(m_data);
        if (encoded is null)
            return null;
        var raster = encoded.ToRasterImage(ensurePixelData: true);
        // A picture already in memory comes back as itself and must stay alive.
        if (!ReferenceEquals(raster, encoded))
            encoded.Dispose();
        return raster;
    }
}
