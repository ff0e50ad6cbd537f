/*
 * Exercises the disk cache behind VectorArt.Parse with small SVG circles of two colours.
 * ArtCache.Folder is static, so the constructor points it at a temporary folder and Dispose puts
 * the old one back. The tests parse, then inspect or damage the files in that folder and parse
 * again. Pixels drawn through Draw tell which picture was returned, and the files tell what was
 * kept.
 */
using System.Text;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>Parsed art kept on disk is read back in place of parsing again, and a cache that is damaged or unusable costs only the parse.</summary>
public sealed class ArtCacheTests : IDisposable
{
    private const int Size = 40;

    private static readonly byte[] s_square = Svg("#D9485F");
    private static readonly byte[] s_otherSquare = Svg("#5DB847");

    /// <summary>
    /// Field initialisers run before the constructor's body, so this reads the old folder before it
    /// is replaced.
    /// </summary>
    private readonly string? m_previous = ArtCache.Folder;
    private readonly string m_folder = Directory.CreateTempSubdirectory("art-cache-").FullName;

    public ArtCacheTests() => ArtCache.Folder = m_folder;

    public void Dispose()
    {
        ArtCache.Folder = m_previous;
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void ArtParsedOnceIsReadBackAndDrawsTheSame()
    {
        byte[] parsed;
        using (var first = VectorArt.Parse(s_square))
            parsed = Pixels(first);
        // One parse must leave exactly one file; its path is kept to check below that it survives.
        var entry = Assert.Single(Directory.GetFiles(m_folder));

        using (var second = VectorArt.Parse(s_square))
        {
            Assert.Equal(new SKRect(0, 0, Size, Size), second.Bounds);
            Assert.Equal(parsed, Pixels(second));
        }

        // What is read is the kept picture, not a new parse: the green square kept under the red square's bytes shows.
        using (var green = VectorArt.Parse(s_otherSquare))
            ArtCache.Write(s_square, green.Picture);
        using var kept = VectorArt.Parse(s_square);
        Assert.Equal(new SKColor(0x5D, 0xB8, 0x47), Centre(kept));
        // Two files: the green art's own entry and the red one's. Write replaced the red entry
        // under its existing name; a third file would mean that the name did not depend on the
        // source bytes alone.
        Assert.Equal(2, Directory.GetFiles(m_folder).Length);
        Assert.Contains(entry, Directory.GetFiles(m_folder));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one byte changed")]
    [InlineData("empty")]
    [InlineData("another kind of file")]
    public void ADamagedEntryIsParsedAgainAndReplaced(string damage)
    {
        using (VectorArt.Parse(s_square))
        {
        }
        var entry = Assert.Single(Directory.GetFiles(m_folder));
        // The intact bytes are kept to build the damage from and to compare with the repaired
        // entry.
        var whole = File.ReadAllBytes(entry);
        var damaged = damage switch
        {
            "cut short" => whole[..(whole.Length / 2)],
            // Inside the drawing, where the picture would still read, only otherwise.
            "one byte changed" => Flip(whole, whole.Length - 40),
            "empty" => [],
            _ => Encoding.UTF8.GetBytes("<svg>not a picture</svg>"),
        };
        File.WriteAllBytes(entry, damaged);

        using var art = VectorArt.Parse(s_square);

        Assert.Equal(new SKColor(0xD9, 0x48, 0x5F), Centre(art));
        // Comparing byte for byte also requires that the same source is written identically each
        // time, so nothing that varies between writes may enter an entry.
        Assert.Equal(whole, File.ReadAllBytes(entry));
    }

    [Fact]
    public void AnUnusableFolderOnlyCostsTheParseAndUnreadableArtIsNeverKept()
    {
        // A plain file sits at this path, so no folder can be made or listed there, and the parse
        // has to succeed without the cache.
        var blocked = Path.Combine(m_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder would be");
        ArtCache.Folder = blocked;
        using (var art = VectorArt.Parse(s_square))
            Assert.Equal(new SKColor(0xD9, 0x48, 0x5F), Centre(art));

        ArtCache.Folder = m_folder;
        Assert.Throws<InvalidDataException>(() => VectorArt.Parse(Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")));
        // The blocking file is the only one left: neither the failed write nor the unparsable SVG
        // has added an entry.
        Assert.Equal([blocked], Directory.GetFiles(m_folder));
    }

    private static byte[] Svg(string colour) => Encoding.UTF8.GetBytes(
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\"><circle cx=\"20\" cy=\"20\" r=\"15\" fill=\"{colour}\" stroke=\"#3B2440\" stroke-width=\"3\"/></svg>");

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Flipping a copy leaves the caller's array intact, which the test still needs for its
        // last comparison. XOR with 0xFF changes the byte whatever its value.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// The pixel at (20, 20) is the centre of a circle of radius 15, well inside its outline, so it
    /// shows the plain fill with no blended edge.
    /// </summary>
    private static SKColor Centre(VectorArt art)
    {
        using var bitmap = Draw(art);
        return bitmap.GetPixel(Size / 2, Size / 2);
    }

    private static byte[] Pixels(VectorArt art)
    {
        using var bitmap = Draw(art);
        return bitmap.Bytes;
    }

    private static SKBitmap Draw(VectorArt art)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        art.Draw(canvas, new SKRect(0, 0, Size, Size));
        return bitmap;
    }
}
