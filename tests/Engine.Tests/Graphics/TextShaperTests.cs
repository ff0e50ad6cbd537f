/*
 * Checks how TextShaper lays out text with the fonts from the checkout's content folder: which
 * face serves a character, where lines break and which characters a colour span fills. The tests
 * share one FontLibrary, while each makes and disposes its own layouts. Only the colour test goes
 * on to draw its layout and read the pixels back.
 */
using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class TextShaperTests
{
    /// <summary>
    /// Loaded in a static initialiser, so if ContentRoot throws, the tests here fail together with
    /// a type initialisation error.
    /// </summary>
    private static readonly FontLibrary s_fonts = FontLibrary.Load(ContentRoot());

    [Theory]
    [InlineData("Play", "")]
    [InlineData("Играть", "")]
    [InlineData("开始", "开始")]
    [InlineData("→ 3", "→")]
    [InlineData("はい 네", "はい 네")]
    public void CharactersThePrimaryFontLacksComeFromTheFallback(string text, string fromFallback)
    {
        using var layout = TextShaper.Layout(s_fonts, text, 40);

        Assert.True(layout.Width > 0);
        foreach (var c in text)
        {
            // Whitespace is expected from the primary font even inside fallback text: in "はい 네"
            // only the letters come from the fallback.
            var expected = fromFallback.Contains(c) && !char.IsWhiteSpace(c) ? s_fonts.Fallback : s_fonts.Primary;
            Assert.Same(expected, s_fonts.FaceFor(c));
        }
    }

    [Theory]
    [InlineData("one two three four", 0f, 1)]
    [InlineData("one two three four", 130f, 2)]
    [InlineData("城堡的花园里开满了鲜花", 100f, 3)]
    [InlineData("first\nsecond", 0f, 2)]
    public void LinesBreakAtSpacesBetweenCjkCharactersAndAtLineFeeds(string text, float maxWidth, int lines)
    {
        using var layout = TextShaper.Layout(s_fonts, text, 24, maxWidth);

        Assert.Equal(lines, layout.LineCount);
        // A maxWidth of 0 means no wrapping, so there is no limit to hold the width to.
        if (maxWidth > 0)
            Assert.InRange(layout.Width, 1f, maxWidth);
    }

    [Theory]
    [InlineData("ここにはやることがいっぱい。花壇をひとつずつね。", '。')]
    [InlineData("お城の使いが戻ってきません！もう一度", '！')]
    [InlineData("Tu y es presque ! Tu veux vraiment abandonner ?", '!')]
    public void NoLineBeginsWithAClosingMark(string text, char mark)
    {
        // From a width that holds the longest word, so no break is forced inside one.
        for (var maxWidth = 150f; maxWidth < 400f; maxWidth += 7f)
        {
            using var layout = TextShaper.Layout(s_fonts, text, 24, maxWidth);
            // Starts at 1 because the first line begins where the text does, not at a break.
            for (var i = 1; i < layout.LineCount; i++)
                Assert.NotEqual(mark, text[layout.LineStart(i)]);
        }
    }

    [Fact]
    public void AWordLongerThanTheLineBreaksWhereItMust()
    {
        using var layout = TextShaper.Layout(s_fonts, "Unbreakablewordthatistoolong", 24, 60);

        Assert.True(layout.LineCount > 1);
        Assert.InRange(layout.Width, 1f, 60f);
    }

    [Fact]
    public void AColourSpanFillsItsCharactersAndNothingElse()
    {
        // Full blocks are solid, so the middle of each shows its fill plainly.
        const string text = "█\r\n██";
        var berry = new SkiaSharp.SKColor(0xD9, 0x48, 0x5F);
        // The span counts the line break's characters too: 0 is the first block, 1 and 2 are the
        // break, 3 and 4 the second line's blocks, so (4, 1) covers the last block alone.
        using var layout = TextShaper.Layout(s_fonts, text, 40, colors: [new TextColorSpan(4, 1, berry)]);
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo((int)layout.Width + 2, (int)layout.Height + 2));
        surface.Canvas.Clear(SkiaSharp.SKColors.Black);
        using var paint = new TextPaint { Color = SkiaSharp.SKColors.White };

        layout.Draw(surface.Canvas, 0, 0, paint);

        using var picture = Texture.TakePixels(surface.Snapshot())!;
        // The two-block line sets the width, so one quarter and three quarters of it fall in the
        // middle of its blocks.
        var half = layout.Width / 4;
        var secondLine = layout.Ascent + layout.LineHeight - layout.Ascent / 3;
        var firstLine = layout.Ascent - layout.Ascent / 3;
        Assert.Equal(SkiaSharp.SKColors.White, picture.GetPixel((int)half, (int)firstLine));
        Assert.Equal(SkiaSharp.SKColors.White, picture.GetPixel((int)half, (int)secondLine));
        Assert.Equal(berry, picture.GetPixel((int)(3 * half), (int)secondLine));
        // Drawing a coloured span must leave the caller's paint as it was.
        Assert.Equal(SkiaSharp.SKColors.White, paint.Color);
    }

    internal static string ContentRoot()
    {
        // Climbs from the test binaries' folder to the one holding the solution file; past the
        // root, Parent is null and the loop ends in the throw.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Bramblekeep.slnx")))
                return Path.Combine(folder.FullName, "content");
        }
        throw new DirectoryNotFoundException("The checkout's content folder was not found.");
    }
}
