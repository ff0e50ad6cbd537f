namespace Bramblekeep.Game.Levelui;

/// <summary>How a flight moves. The numbers are stored.</summary>
public enum EffectCase
{
    Attractor = 0,
    TweenerFly = 1,
    TweenerAttach = 2,
    Straight = 3,
    AttractorReverse = 4,
}
