namespace Bramblekeep.Engine.Loop;

/// <summary>Yielded by a routine to go on after this many seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
