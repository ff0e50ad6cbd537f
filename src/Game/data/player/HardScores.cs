namespace Bramblekeep.Game.Data;

/// <summary>
/// Difficulty events and the two thresholds of the difficulty score. The values 2 to 18 are the
/// in-level behaviour events, which only count on the first stages; every member has a row in
/// "HardScores" and a counter in the profile record.
/// </summary>
public enum HardScores
{
    EasyScore = 0,
    HardScore = 1,
    WrongCollectColor = 2,
    WrongCollectIce = 3,
    WrongMove = 4,
    WrongClick = 5,
    KeepGettingBombs = 6,
    FoundBombs = 7,
    MissBomb = 8,
    NoBomb = 9,
    SlowAct1 = 15,
    SlowAct2 = 16,
    FastAct1 = 17,
    FastAct2 = 18,
    PassLevelUp = 19,
    SkipFTUE = 20,
    HaveyUser = 21,
}
