using Bramblekeep.Workbench.Endurance;

namespace Bramblekeep.Game.Tests.Saving;

/// <summary>
/// The verdict of a kill: coins the player was shown and the next start lacks are lost, unless they bought
/// something that the next start has and the kill did not; what merely came with the passing time excuses nothing.
/// </summary>
public sealed class LedgerCheckTests
{
    [Theory]
    [InlineData("Hearts", 1, 2, false)]
    [InlineData("Item ItemInGame_Hammer", 0, 3, false)]
    [InlineData("Look 2", 0, 1, false)]
    [InlineData("HeartClock", 1000, 2800, true)]
    [InlineData("DailyGetRewardDay", 261229, 261230, true)]
    [InlineData("TotalStep", 10, 30, true)]
    public void FewerCoinsAreLostUnlessTheyBoughtWhatCameWithThem(string other, long before, long after, bool lost)
    {
        var shown = new SortedDictionary<string, long>(StringComparer.Ordinal) { ["Coins"] = 500, [other] = before };
        var restarted = new SortedDictionary<string, long>(StringComparer.Ordinal) { ["Coins"] = 400, [other] = after };

        var losses = LedgerCheck.Losses(shown, restarted).ToList();

        Assert.Equal(lost, losses.Contains("Coins was 500 and is 400"));
    }
}
