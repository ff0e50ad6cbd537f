/*
 * Loads short word lists into FilterWord and checks which texts it allows and how it masks a word,
 * then tries the shipped list. The constructor gives each test its own filter after a state reset.
 */
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class FilterWordTests
{
    private readonly FilterWord m_filter;

    public FilterWordTests()
    {
        GameState.Fresh();
        m_filter = new FilterWord();
        // The full-width entry catches plain "foo", while the same full-width text passes.
        m_filter.LoadDictionary(new List<string> { "ab", "坏蛋", "ｆｏｏ" });
    }

    // IsIllegal answers true when the text may be used.
    [Theory]
    [InlineData("AB", false)]
    [InlineData("xxAbyy", false)]
    [InlineData("a b", true)]
    [InlineData("坏3蛋", false)]
    [InlineData("坏 蛋", false)]
    [InlineData("foo", false)]
    [InlineData("ｆｏｏ", true)]
    [InlineData("", true)]
    [InlineData("Bramble", true)]
    public void ForbiddenWordsAreFoundInsideTextsAndAcrossPaddingBetweenCjkCharacters(string text, bool allowed) =>
        Assert.Equal(allowed, m_filter.IsIllegal(text));

    [Fact]
    public void MaskingKeepsTheLengthAndCoversExactlyTheWord()
    {
        m_filter.LoadDictionary(new List<string> { "cat" });
        // Three letters become three mask characters, and the spaces around them stay.
        Assert.Equal("my *** naps", m_filter.ReplaceBadWord("my cat naps", '*'));
    }

    [Fact]
    public void TheShippedListLoadsAndIsReadyAfterwards()
    {
        // No LoadDictionary call follows, so the words come from the shipped list.
        var filter = new FilterWord();
        Assert.True(FilterWord.isInitFinished);
        Assert.False(filter.IsIllegal("xxSHITxx"));
        Assert.True(filter.IsIllegal("Bramblekeep"));
    }
}
