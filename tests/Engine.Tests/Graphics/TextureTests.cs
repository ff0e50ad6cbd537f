/*
 * Checks Texture's encoding and decoding by taking small bitmaps through FromBitmap, Encode and
 * Decode. PNG must keep colours exactly unless alpha is partial, JPEG must come close, and
 * unreadable bytes must give null rather than an exception.
 */
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class TextureTests
{
    [Fact]
    public void PngKeepsEveryPixelThroughARoundTrip()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The fully transparent colour is all zeros because premultiplying would wipe out any
        // other, and the check below allows it no slack.
        SKColor[] colours = [new(0xD9, 0x48, 0x5F), new(0x5D, 0xB8, 0x47), new(0x3B, 0x24, 0x40, 0x80), new(0, 0, 0, 0), SKColors.White, new(1, 2, 3)];
        // Fills three columns and two rows in reading order: index 4 lands at column 1, row 1.
        for (var i = 0; i < colours.Length; i++)
            bitmap.SetPixel(i % 3, i / 3, colours[i]);
        using var original = Texture.FromBitmap(bitmap);

        using var decoded = Texture.Decode(original.Encode(ImageFormat.Png))!;

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        for (var i = 0; i < colours.Length; i++)
        {
            var pixel = decoded.GetPixel(i % 3, i / 3);
            Assert.Equal(colours[i].Alpha, pixel.Alpha);
            // Pictures are kept premultiplied, so a half-transparent colour may move by one step.
            var slack = colours[i].Alpha is 0 or 255 ? 0 : 1;
            Assert.InRange(pixel.Red - colours[i].Red, -slack, slack);
            Assert.InRange(pixel.Green - colours[i].Green, -slack, slack);
            Assert.InRange(pixel.Blue - colours[i].Blue, -slack, slack);
        }
    }

    [Fact]
    public void JpegDecodesCloseToWhatWasEncoded()
    {
        using var bitmap = new SKBitmap(16, 16);
        bitmap.Erase(new SKColor(0x5D, 0xB8, 0x47));
        using var original = Texture.FromBitmap(bitmap);

        var jpeg = original.Encode(ImageFormat.Jpeg, 90);
        using var decoded = Texture.Decode(jpeg)!;

        // A JPEG stream opens with these two bytes, so the format asked for was really written.
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        var pixel = decoded.GetPixel(8, 8);
        Assert.InRange(pixel.Red, 0x5D - 4, 0x5D + 4);
        Assert.InRange(pixel.Green, 0xB8 - 4, 0xB8 + 4);
        Assert.InRange(pixel.Blue, 0x47 - 4, 0x47 + 4);
    }

    [Fact]
    public void BytesThatAreNoPictureDecodeToNothing()
    {
        Assert.Null(Texture.Decode("not a picture"u8));
        using var bitmap = new SKBitmap(8, 8);
        using var texture = Texture.FromBitmap(bitmap);
        // Twenty bytes keep the 8-byte PNG signature but cut the header chunk short, so a
        // recognisable start is not enough.
        Assert.Null(Texture.Decode(texture.Encode(ImageFormat.Png).AsSpan(0, 20)));
    }
}
