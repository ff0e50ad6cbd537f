namespace Bramblekeep.Game.Economy;

/// <summary>An unlock condition other than a stage, with its amount (gold, points or the rank to reach).</summary>
public sealed record PetUnlock(PetUnlockCondition condition, int param);
