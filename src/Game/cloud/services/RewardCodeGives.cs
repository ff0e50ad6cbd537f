namespace Bramblekeep.Game.Cloud;

/// <summary>What a reward code gives.</summary>
public enum RewardCodeGives
{
    Gold = 0,
    Heart = 1,
    Prop = 2,
    JumpStage = 3,
    CP = 4,
    OpenDev = 5,
}
