namespace Bramblekeep.Game.Account;

/// <summary>The outcome of redeeming a reward code.</summary>
public enum RewardState
{
    CodeHasBeenUsed = 0,
    GetRewardSuccess = 1,
    CodeNotExist = 2,
    SeverError = 3,
    UnLogin = 4,
}
