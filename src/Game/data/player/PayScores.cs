namespace Bramblekeep.Game.Data;

/// <summary>
/// Spending events and the three thresholds of the spending score; every member has a row in
/// "PayScores" and a counter in the profile record.
/// </summary>
public enum PayScores
{
    MiserScore = 0,
    NormalScore = 1,
    PayTrendScore = 2,
    NoHeartQuit = 3,
    TryToBuy = 11,
    Buy = 14,
}
