namespace Bramblekeep.Engine.Audio;

/// <summary>
/// A gain that glides to its target over a few milliseconds. Every start, stop, pause and mute
/// goes through one, so cutting a wave off mid-swing never clicks.
/// </summary>
internal struct GainRamp
{
    /// <summary>About 5 ms at the mixer's rate: too short to hear as a fade, long enough not to click.</summary>
    private const float Step = 1f / 220f;

    public float Current;
    public float Target;

    public GainRamp(float value)
    {
        Current = value;
        Target = value;
    }

    public readonly bool Settled => Current == Target;

    /// <summary>The gain for this frame; moves one step toward the target.</summary>
    public float Next()
    {
        var now = Current;
        if (Current < Target)
            Current = MathF.Min(Current + Step, Target);
        else if (Current > Target)
            Current = MathF.Max(Current - Step, Target);
        return now;
    }

    /// <summary>Moves as <see cref="Next"/> would over the given number of frames.</summary>
    public void Skip(int frames)
    {
        var change = Step * frames;
        Current = Current < Target ? MathF.Min(Current + change, Target) : MathF.Max(Current - change, Target);
    }
}
