namespace Bramblekeep.Game.Economy;

/// <summary>The notice that today's challenge is open.</summary>
public sealed class UIChallengeNotice : UIChallengeWindow
{
}
