/*
 * Checks how reward texts such as "gold:100,item:5-2-24" become a list of rewards.
 * CapsConfig.TranslateStrToRewards splits the text into entries, and its result depends on the
 * offline mode of the current environment. The Read helper therefore resets the state and sets the
 * mode before each translation. The last test follows the same parser through the gift bag table,
 * where its error gains a file and a line.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class RewardStringTests
{
    /// <summary>
    /// Flattens each reward to type, value, item and time limit, so that order and content are
    /// compared in one string.
    /// </summary>
    private static string Read(string text, bool offline = false)
    {
        GameState.Fresh().OffLineMode = offline;
        return string.Join(" ", CapsConfig.TranslateStrToRewards(text).Items.Select(v => $"{v.Type}:{v.Value}:{v.ItemId}:{v.TimeLimit}"));
    }

    /// <summary>
    /// An item entry reads as id, count and time limit: 5-2-24 is two hammers with limit 24, and a
    /// bare id has count 0. Offline, petpoint entries of 5 and 8 become 2 gold each and three of
    /// item 24 become 6 gold.
    /// </summary>
    [Theory]
    [InlineData("gold:100,item:5-2-24,star:3", false, "Gold:100:None:0 Item:2:ItemInGame_Hammer:24 Star:3:None:0")]
    [InlineData("Gold:5,coins:5,gift:1", false, "Gold:5:None:0 Gift:1:None:0")]
    [InlineData("item:12", false, "Item:0:ItemPreGame_AddBomb:0")]
    [InlineData("petpoint:5", false, "PetPoint:5:None:0")]
    [InlineData("petpoint:5,petpoint:8", true, "Gold:2:None:0 Gold:2:None:0")]
    [InlineData("item:24-3", true, "Gold:6:None:0")]
    [InlineData("", false, "")]
    public void RewardStringsReadInOrderWithOfflineConversions(string text, bool offline, string expected) =>
        Assert.Equal(expected, Read(text, offline));

    [Fact]
    public void AKnownEntryWithoutAValueIsAnError() => Assert.ThrowsAny<Exception>(() => Read("gold"));

    [Fact]
    public void AnItemRewardNamesItsKind()
    {
        GameState.Fresh();
        var reward = CapsConfig.TranslateStrToRewards("item:29-1").Items.Single();
        Assert.Equal(PurchasedItem.Item_InfiniteHeart, reward.ItemId);
        // Offline mode has to be off for this result, since an item entry can turn into gold when
        // it is on.
        Assert.False(GameEnviroment.Instance!.OffLineMode);
    }

    [Fact]
    public void AnEntryOfAnUnknownTypeIsSkippedWithAnError()
    {
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        Log.AddSink(Sink);
        // The sink is attached to the static Log, so it is removed even when the assertion fails;
        // otherwise it would go on collecting in later tests.
        try
        {
            Assert.Equal("Gold:5:None:0", Read("gold:5,glod:100"));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Contains(errors, e => e.Contains("\"glod:100\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("item:30-1")]
    [InlineData("gold:5,item:99-2")]
    public void AnItemPastTheLastKindIsAnErrorOfItsTableRow(string rewards)
    {
        GameState.Fresh();
        // Item ids run from 0 to 29, so 30 is the first one refused, and a valid entry before the
        // bad one does not save the text.
        Assert.Throws<FormatException>(() => CapsConfig.TranslateStrToRewards(rewards));
        // A gift bag row has ten columns separated by tabs, with the reward text last.
        var row = "101\tBag\t1\t1\t1\t1\t0\t0.99\t6\t" + rewards;
        var error = Assert.Throws<ConfigFormatException>(() => new CapsConfig().LoadGiftBag("// bags\n" + row));
        Assert.Contains("Config/GiftBag", error.Message, StringComparison.Ordinal);
        Assert.Equal(2, error.Line);
    }
}
