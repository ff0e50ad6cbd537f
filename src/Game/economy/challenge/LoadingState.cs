namespace Bramblekeep.Game.Economy;

/// <summary>Where the leaderboard's load stands.</summary>
public enum LoadingState
{
    Idle = 0,
    Loading = 1,
    Succeed = 2,
    Failed = 3,
}
