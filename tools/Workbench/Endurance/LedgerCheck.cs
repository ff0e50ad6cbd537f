using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// Compares what the game had shown the player at the kill with what the next start shows: nothing lower, no
/// entry gone, no look changed, the heart clock not set back; stars (or coins) paid for something in flight
/// either came back or bought what they were paid for.
/// </summary>
internal static class LedgerCheck
{
    // The next start may come a little later on the calendar; a heart clock within this of the old one is the same.
    private const long HeartClockSlackSeconds = 120;

    // What a mission's story puts up on the castle, all of which goes when the mission is undone.
    private static readonly string[] s_undoneWithItsMission = ["Mission", "Building", "JungleClear ", "MemoryFinished ", "Collected "];

    // What coins buy: items and boosters, hearts, a building's look, a construction or a mission's timer ended early.
    private static readonly string[] s_boughtWithCoins = ["Item ", "Hearts", "Look ", "BuildingUnlock ", "Mission"];

    public static IEnumerable<string> Losses(SortedDictionary<string, long> before, SortedDictionary<string, long> after)
    {
        var progressed = after.GetValueOrDefault("MissionProgress") > before.GetValueOrDefault("MissionProgress");
        var gained = after.Where(pair => !before.TryGetValue(pair.Key, out var old) || pair.Value > old).Select(pair => pair.Key).ToList();
        var missionGained = progressed || gained.Any(key => key.StartsWith("Mission", StringComparison.Ordinal));
        // A mission undone as a whole: its stars came back, so what its story had put up is not owed.
        var starsBack = after.GetValueOrDefault("Stars") > before.GetValueOrDefault("Stars");
        foreach (var (key, value) in before)
        {
            var has = after.TryGetValue(key, out var now);
            if (key == Ledger.HeartClock)
            {
                if (value > 0 && now > value + HeartClockSlackSeconds && after.GetValueOrDefault("Hearts") <= before.GetValueOrDefault("Hearts"))
                    yield return $"the heart clock was set back by {Invariant.Format(now - value)} s";
                continue;
            }
            if (key.StartsWith("Look ", StringComparison.Ordinal))
            {
                if (now != value && !(starsBack && !has))
                    yield return $"{key} was {Invariant.Format(value)} and is {(has ? Invariant.Format(now) : "none")}";
                continue;
            }
            if (has && now >= value)
                continue;
            if (starsBack && s_undoneWithItsMission.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal)))
                continue;
            // What a finished major or a finished timer clears is carried on by the mission progress.
            if (key.StartsWith("MissionFinished ", StringComparison.Ordinal) && progressed)
                continue;
            if (key.StartsWith("MissionTimed ", StringComparison.Ordinal) && (progressed || after.ContainsKey("MissionFinished " + key["MissionTimed ".Length..])))
                continue;
            if (key.StartsWith("MissionSteps ", StringComparison.Ordinal) && (progressed || after.ContainsKey("MissionFinished " + key["MissionSteps ".Length..])))
                continue;
            // A payment in flight: the stars came back or the mission stands; the coins came back or bought something.
            if (key == "Stars" && missionGained)
                continue;
            // Coins lost are excused only by what coins buy: the bank coming back or a moved heart clock does not.
            if (key == "Coins" && gained.Any(BoughtWithCoins))
                continue;
            if (key == "PiggyBank" && gained.Contains("Coins"))
                continue;
            yield return has ? $"{key} was {Invariant.Format(value)} and is {Invariant.Format(now)}" : $"{key} was {Invariant.Format(value)} and is gone";
        }
    }

    private static bool BoughtWithCoins(string key) => s_boughtWithCoins.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal));
}
