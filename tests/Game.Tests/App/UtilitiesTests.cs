/*
 * Pins down the edge cases of the small conversion, text, packing, deque and board helpers that
 * the rest of the game relies on. Most checks are direct calls with fixed inputs; those that read
 * the player's record or the localized texts first call GameState.Fresh, since that state is
 * shared by the process. Several expected values look odd but are the behaviour callers get, so a
 * change that alters one needs its callers checked.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class UtilitiesTests
{
    /// <summary>
    /// The limit itself does not snap: 0.97 gives 0 and 0.971 gives 1. Everything below it is cut
    /// towards zero, so 2.5 becomes 2, and negative values mirror this.
    /// </summary>
    [Theory]
    [InlineData(0.971f, 1)]
    [InlineData(0.97f, 0)]
    [InlineData(-0.98f, -1)]
    [InlineData(2.98f, 3)]
    [InlineData(-2.98f, -3)]
    [InlineData(2.5f, 2)]
    public void FloatToIntSnapsOnlyFractionsBeyondPointNinetySeven(float value, int expected) =>
        Assert.Equal(expected, Util.FloatToInt(value));

    [Fact]
    public void TimeTextsPadToTwoDigitsWithoutCappingTheLeadingField()
    {
        // Negative time reads as zero. 6005 s is 100 minutes and 5 s, and the minutes keep their
        // third digit; 3725 s is 1 h, 2 min and 5 s.
        Assert.Equal("00:00", Util.GetTimeStrMS(-5));
        Assert.Equal("100:05", Util.GetTimeStrMS(6005));
        Assert.Equal("01:02:05", Util.GetTimeStrHMS(3725));
        Assert.Equal("00:00", StringHelper.GetTimeCountDownString(-1, false));
    }

    [Fact]
    public void SumsAddUpListsAndArrays()
    {
        // The start-up's summary of a player's second day, and the friends' star totals, sum like this.
        Assert.Equal(6, new List<int> { 1, 2, 3 }.Sum());
        Assert.Equal(0, new List<int>().Sum());
        Assert.Equal(7, new[] { 3, 4 }.Sum());
    }

    [Fact]
    public void IntegerListsTravelAsText()
    {
        // The result has the longer array's length, with a missing element counting as zero, but
        // index 0 stays 0: 5 and 7 are not added, while 1 + 2 gives 3.
        Assert.Equal(new[] { 0, 3, 3 }, Util.ArrayAdd(new[] { 5, 1 }, new[] { 7, 2, 3 }));
        // With 0 as the last argument, 9 and 8 pass as equal; in the next line {1, 2} and {1}
        // differ although their first elements match.
        Assert.True(Util.ArrayValueEqual(new[] { 9 }, new[] { 8 }, 0));
        Assert.False(Util.ArrayValueEqual(new[] { 1, 2 }, new[] { 1 }, 1));
        Assert.Equal("", Util.IntArrayToString(Array.Empty<int>()));
        // Empty text gives null, so an empty array does not survive the trip to text and back, and
        // callers must allow for null.
        Assert.Null(Util.StringToIntArray(""));
        // This parser skips empty pieces, while StringToIntArray throws on them.
        Assert.Equal(new[] { 1, 2 }, Util.ParseStringToIntArray("1||2", new[] { "|" }));
        Assert.Throws<FormatException>(() => Util.StringToIntArray("1,,2"));
        Assert.Equal(new[] { new[] { 1, 2 }, new[] { 3 } }, Util.StringToIntArray2("1,2|3"));
    }

    /// <summary>
    /// Both "|" and "," separate numbers. A short list is padded with zeros, but one that is too
    /// long or holds a bad piece comes back all zero: three numbers for size 2 are not cut to two.
    /// </summary>
    [Theory]
    [InlineData("3|4,5", 5, new[] { 3, 4, 5, 0, 0 })]
    [InlineData("3|4,5", 2, new[] { 0, 0 })]
    [InlineData("3,x", 2, new[] { 0, 0 })]
    [InlineData(null, 3, new[] { 0, 0, 0 })]
    public void CloudListsAlwaysComeBackAtTheirSize(string? text, int size, int[] expected) =>
        Assert.Equal(expected, StringHelper.TransStringToIntArray(text, size));

    [Fact]
    public void ListsForTheCloudReadZeroUntilThePlayerHasAStage()
    {
        GameState.Fresh();
        // With no stage available the real list is withheld and "0" is returned in its place.
        LocalUser.Current.StageAvailableCount = 0;
        Assert.Equal("0", StringHelper.TransArrayIntToString(new[] { 1, 2 }));
        LocalUser.Current.StageAvailableCount = 1;
        Assert.Equal("1,2", StringHelper.TransArrayIntToString(new[] { 1, 2 }));
    }

    [Fact]
    public void PlaceholdersAreFilledOnceSoANameThatLooksLikeOneCannotLoop()
    {
        GameState.Fresh();
        Bramblekeep.Engine.Text.Localization.Language = "English";
        Bramblekeep.Engine.Text.Localization.Replace("English", "Greeting = %user_name% meets %cat_name%, and %user_name% smiles. 100%\nSingle = half % done\n");
        LocalUser.Current.DisplayName = "Ada";
        // The name is itself a placeholder, so filling the text repeatedly until none remained
        // would not end.
        LocalUser.Current.CatName = "%cat_name%";

        Assert.Equal("Ada meets %cat_name%, and Ada smiles. 100%", Util.GetLocalizeReplaceKey("Greeting"));
        Assert.Equal("half % done", Util.GetLocalizeReplaceKey("Single"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ACatNotYetNamedIsCalledAsHerLinesCallHer(string? name)
    {
        GameState.Fresh();
        Bramblekeep.Engine.Text.Localization.Language = "English";
        // The fallback name is itself a localized text, CatSpeaker, used for both a null and an
        // empty name.
        Bramblekeep.Engine.Text.Localization.Replace("English", "CatSpeaker = Cat\nRemembers = %cat_name% remembers too.\n");
        LocalUser.Current.CatName = name;

        Assert.Equal("Cat remembers too.", Util.GetLocalizeReplaceKey("Remembers"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("Grüße, 猫と城 🏰")]
    public void PackedTextUnpacksToItself(string text) =>
        Assert.Equal(text, ZipHelper.GZipDecompressString(ZipHelper.GZipCompressString(text)));

    [Fact]
    public void ValuesFromRecordsConvertTheSameInEveryCulture()
    {
        // German writes the decimal mark as a comma, so parsing by the current culture would
        // misread "2.5".
        var (day, number, week) = GameState.UnderGermanCulture(() =>
            (new DateTime(2018, 3, 7).ToChallengeDay(), "2.5".ToSingle(), new DateTime(2018, 1, 7).WeekOfYear()));
        Assert.Equal("2018_03_07", day);
        Assert.Equal(2.5f, number);
        // 7 January 2018 is a Sunday and 1 January a Monday, so week 2 shows that weeks start on
        // Sunday.
        Assert.Equal(2, week);
        Assert.Equal(2, 2.5.ToInt());
        Assert.True("   ".IsNullOrWhiteSpace());
        // Unlike the framework's method of the same name, this one does not count a tab as white
        // space.
        Assert.False("\t".IsNullOrWhiteSpace());
    }

    [Fact]
    public void ChineseNumeralsCoverOneToNineHundredNinetyNine()
    {
        // Twelve drops the leading one, 105 marks the empty tens with a zero, and 1000 is out of
        // range and gives empty text.
        Assert.Equal("十二", StringHelper.GetChineseNumber(12));
        Assert.Equal("一百零五", StringHelper.GetChineseNumber(105));
        Assert.Equal("九百九十九", StringHelper.GetChineseNumber(999));
        Assert.Equal("", StringHelper.GetChineseNumber(1000));
    }

    [Fact]
    public void TheDequeCompactsBeforeItGrowsAndGrowsOnlyWhenHalfFull()
    {
        var grown = new LinkedListOptimized<int>();
        for (var i = 0; i < 100; i++)
            grown.AddLast(i);
        Assert.Equal(200, grown.Capacity);

        var compacted = new LinkedListOptimized<int>();
        for (var i = 0; i < 99; i++)
            compacted.AddLast(i);
        for (var i = 0; i < 90; i++)
            compacted.RemoveFirst();
        // The 90 slots freed at the front make room, so this add leaves the capacity at 100,
        // whereas 100 adds without removals ended at 200.
        compacted.AddLast(99);
        Assert.Equal(100, compacted.Capacity);
        Assert.Equal(10, compacted.Count);
        Assert.Equal(90, compacted.First);
        Assert.Equal(99, compacted.Last);
        // An index outside the items gives the default value instead of throwing.
        Assert.Equal(0, compacted[-1]);
        Assert.Equal(0, compacted[compacted.Count]);
    }

    [Fact]
    public void BoardHelpersStepAndNameAsTheBlockViewsExpect()
    {
        // Two steps take (3, 3) to (1, 5), so y grows downwards.
        Assert.Equal(new Position(1, 5), GameUtil.GoTo(new Position(3, 3), TDirection.EDir_LeftDown, 2));
        Assert.Equal(new Position(3, 3), GameUtil.GoTo(new Position(3, 3), TDirection.EDir_Up, 0));
        // A negative count neither reverses nor multiplies: -4 moves one cell up, as 1 would.
        Assert.Equal(new Position(3, 2), GameUtil.GoTo(3, 3, TDirection.EDir_Up, -4));
        // A cell compared with itself gives Up, so the result alone cannot tell "same cell" from
        // "above".
        Assert.Equal(TDirection.EDir_Up, GameUtil.GetDirByPosition(2, 2, new Position(2, 2)));
        Assert.Equal(TDirection.EDir_Left, GameUtil.GetDirByPosition(0, 1, new Position(3, 0)));
        Assert.Equal(TDirection.EDir_Down, GameUtil.GetOtherDirection(TDirection.EDir_Up));
        Assert.Equal("bomb0", GameEnumHelper.Instance.GetBombStr(0));
        Assert.Equal("selfgrowice", GameEnumHelper.Instance.GetBlockColorStr(TBlockColor.SelfGrowIce));
        Assert.Equal("Stone1HP1", GameUtil.GetCollectIconSpriteName(TBlockColor.Stone1));
        // Uses the same snapping as FloatToInt, so 0.98 becomes 1 and -0.99 becomes -1.
        Assert.Equal(new Position(1, -1), Util.VectorToPosition(new System.Numerics.Vector2(0.98f, -0.99f)));
        Assert.Equal(200, GameUtil.GetBaseDepth(1));
    }
}
