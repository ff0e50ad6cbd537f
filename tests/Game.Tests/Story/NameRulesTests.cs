/*
 * Tables of typed text for the two checks behind the name window: NameRules.Check gives a name its
 * verdict, and AccessCodes.Matches compares the text with the configured code.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Tests.Stories;

public sealed class NameRulesTests
{
    /// <summary>
    /// Holds a single bad word, so the table's one forbidden name is refused for containing it.
    /// </summary>
    private static FilterWord Filter()
    {
        var filter = new FilterWord();
        filter.LoadDictionary(["shit"]);
        return filter;
    }

    /// <summary>
    /// The length limits are 3 and 16: two and seventeen letters give Count, three and sixteen
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("ab", NameRules.Verdict.Count)]
    [InlineData("abc", NameRules.Verdict.Accepted)]
    [InlineData("abcdefghijklmnop", NameRules.Verdict.Accepted)]
    [InlineData("abcdefghijklmnopq", NameRules.Verdict.Count)]
    [InlineData("myUserName", NameRules.Verdict.NoDefault)]
    [InlineData("bullshitter", NameRules.Verdict.Forbid)]
    [InlineData("Rosalind", NameRules.Verdict.Accepted)]
    public void NamesAreCheckedForLengthBadWordsAndTheDefault(string name, NameRules.Verdict expected) =>
        Assert.Equal(expected, NameRules.Check(name, Filter()));

    /// <summary>
    /// Case counts, and an empty code does not match even empty text.
    /// </summary>
    [Theory]
    [InlineData("QorMbVeN_47_2095", "QorMbVeN_47_2095", true)]
    [InlineData("QorMbVeN_47_2095", "qormbven_47_2095", false)]
    [InlineData("", "", false)]
    [InlineData(null, "anything", false)]
    public void AnAccessCodeMatchesWholeAndAnEmptySettingIsOff(string? code, string typed, bool matches) =>
        Assert.Equal(matches, AccessCodes.Matches(code, typed));
}
