namespace Bramblekeep.Game.Economy;

/// <summary>The notice that the last challenge's reward waits.</summary>
public sealed class UIChallengeReward : UIChallengeWindow
{
}
