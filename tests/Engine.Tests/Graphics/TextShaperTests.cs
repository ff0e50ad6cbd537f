using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class TextShaperTests
{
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
        if (maxWidth > 0)
            Assert.InRange(layout.Width, 1f, maxWidth);
    }

    [Fact]
    public void AWordLongerThanTheLineBreaksWhereItMust()
    {
        using var layout = TextShaper.Layout(s_fonts, "Unbreakablewordthatistoolong", 24, 60);

        Assert.True(layout.LineCount > 1);
        Assert.InRange(layout.Width, 1f, 60f);
    }

    private static string ContentRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Bramblekeep.slnx")))
                return Path.Combine(folder.FullName, "content");
        }
        throw new DirectoryNotFoundException("The checkout's content folder was not found.");
    }
}
