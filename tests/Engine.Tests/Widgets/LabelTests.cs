/*
 * Checks how a label breaks lines at its width and shrinks its font to its box. The label stands
 * in no scene and no loop runs, so LineCount and DrawnFontSize must follow the properties as soon
 * as they are read.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Engine.Tests.Widgets;

/// <summary>Wrapping and shrinking with the game's own fonts.</summary>
[Collection(WidgetCollection.Name)]
public sealed class LabelTests
{
    private readonly Label m_label = new Node("Label").AddComponent<Label>();

    public LabelTests()
    {
        // Loads the fonts unless an earlier test has done so, and leaves them for later ones.
        FontLibrary.Main ??= FontLibrary.Load(Path.Combine(GalleryFixture.RepositoryFolder(), "content"));
        m_label.FontSize = 24;
    }

    /// <summary>
    /// The Chinese text has no spaces: at 24 units a character, five fit in 120, so its 16 take
    /// four lines. A width of 0 means no wrapping.
    /// </summary>
    [Theory]
    [InlineData("Good morning, traveller!", 200, 2)]
    [InlineData("早上好，旅行者！早上好，旅行者！", 120, 4)]
    [InlineData("안녕하세요, 여행자님!", 0, 1)]
    [InlineData("one\ntwo\nthree", 500, 3)]
    public void TextWrapsAtTheWidthAlsoBetweenCjkCharacters(string text, float width, int lines)
    {
        m_label.Text = text;
        m_label.Width = width;

        Assert.Equal(lines, m_label.LineCount);
    }

    [Fact]
    public void ShrinkingMakesTheTextFitItsBoxAndAShortTextKeepsItsSize()
    {
        m_label.Width = 100;
        m_label.Height = 40;
        m_label.Wrap = false;
        m_label.ShrinkToFit = true;

        m_label.Text = "Hi";
        Assert.Equal(24f, m_label.DrawnFontSize);

        m_label.Text = "A much longer caption";
        // The upper bound of 23 proves that the size fell below the 24 set above.
        Assert.InRange(m_label.DrawnFontSize, Label.SmallestShrunkSize, 23f);
        var measured = TextShaper.Measure(FontLibrary.Main!, m_label.Text, m_label.DrawnFontSize);
        Assert.True(measured.Width <= 100, $"{measured.Width} is wider than the box");
    }
}
