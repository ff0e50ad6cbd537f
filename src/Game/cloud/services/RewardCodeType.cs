namespace Bramblekeep.Game.Cloud;

/// <summary>Who may redeem a code; carried, not tested.</summary>
public enum RewardCodeType
{
    EverybodyCanGet = 0,
    GetOneTime = 1,
}
