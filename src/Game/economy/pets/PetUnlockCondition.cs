namespace Bramblekeep.Game.Economy;

/// <summary>What unlocks a pet other than reaching a stage.</summary>
public enum PetUnlockCondition
{
    Gold = 0,
    PetPoint = 1,
    ChallengeRank = 2,
    Egg = 3,
}
