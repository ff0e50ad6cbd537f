/*
 * Checks a SpriteLibrary over in-memory sprites: what sprites share, what a change of scale
 * renews, and how unusable sprites are handled. Each test builds its own MemorySprites source and
 * library, asks for sprites by name through Get, and judges by the returned objects, the atlas's
 * page count, the source's read count or the error log.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void SpritesAreRasterisedOncePerScaleIntoSharedPages()
    {
        var source = new MemorySprites().Square("Apple", 60, "#D9485F").Square("Leaf", 40, "#5DB847");
        using var library = new SpriteLibrary(source, 1f);

        var apple = library.Get("Apple")!;
        var leaf = library.Get("Leaf")!;
        Assert.Same(apple, library.Get("Apple"));
        Assert.Same(apple.Image, leaf.Image);
        Assert.Equal(1, library.Atlas.PageCount);
        Assert.Equal(new SkiaSharp.SKSize(60, 60), apple.Size);
        Assert.Equal(60, apple.Source.Width);

        library.SetScale(2f);
        var sharp = library.Get("Apple")!;
        // A change of scale leaves the old sprite object with its holder but no longer current, so
        // the holder must call Get again. At scale 2 the 60-unit sprite covers 120 pixels while
        // its Size stays 60.
        Assert.False(apple.IsCurrent);
        Assert.True(sharp.IsCurrent);
        Assert.Equal(120, sharp.Source.Width);
        Assert.Equal(apple.Size, sharp.Size);
        // Each sprite is read once for its rasterising; the parsed file is not kept, so a new scale reads it again.
        Assert.Equal(3, source.Reads);
    }

    [Fact]
    public void ALargeSpriteGetsAPageOfItsOwn()
    {
        var source = new MemorySprites().Square("Backdrop", 1136, "#FFF3DC").Square("Star", 40, "#F5A623");
        using var library = new SpriteLibrary(source, 1f);

        var backdrop = library.Get("Backdrop")!;
        var star = library.Get("Star")!;

        Assert.NotSame(backdrop.Image, star.Image);
        Assert.Equal(2, library.Atlas.PageCount);
    }

    [Theory]
    [InlineData("Nothing", "Missing sprite \"Nothing\"")]
    [InlineData("Broken", "Sprite \"Broken\" cannot be drawn")]
    public void AnUnusableSpriteIsLoggedOnceAndDrawsNothing(string name, string expected)
    {
        var source = new MemorySprites().Raw("Broken", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect");
        using var library = new SpriteLibrary(source, 1f);
        var lines = new List<string>();
        void Sink(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                lines.Add(line);
        }
        // The log is shared by the whole process, so the sink comes off in the finally even when
        // an assertion fails.
        Log.AddSink(Sink);
        try
        {
            Assert.Null(library.Get(name));
            // The repeated request must give null again without adding a second error line.
            Assert.Null(library.Get(name));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Single(lines);
        Assert.StartsWith(expected, lines[0], StringComparison.Ordinal);
    }
}
