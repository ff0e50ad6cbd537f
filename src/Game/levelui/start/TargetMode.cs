namespace Bramblekeep.Game.Levelui;

/// <summary>What the target banner announces; the level start asks only for <see cref="GameStart"/>.</summary>
public enum TargetMode
{
    AutoResort = 0,
    GameFailed = 1,
    Celebration = 2,
    ChallengeStart = 3,
    GameStart = 4,
}
