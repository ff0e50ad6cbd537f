namespace Bramblekeep.Engine.Device;

/// <summary>
/// The engine's one global random generator. Its whole state is one int, <see cref="Seed"/>:
/// after a draw the seed holds the advanced state, so setting it again continues the sequence.
/// Seeded play (the board) sets the seed before each draw and reads it back afterwards.
/// </summary>
public static class SharedRandom
{
    // A 32-bit state run through a splitting mix: the state advances by a fixed odd step and
    // each output is a scrambled copy of it, which is good enough for play and fully repeatable.
    private const uint Step = 0x9E3779B9u;

    private static uint s_state = 0x2545F491u;

    public static int Seed
    {
        get => unchecked((int)s_state);
        set => s_state = unchecked((uint)value);
    }

    /// <summary>A uniform 32-bit value.</summary>
    public static uint NextUInt()
    {
        s_state = unchecked(s_state + Step);
        var z = s_state;
        z = unchecked((z ^ (z >> 16)) * 0x85EBCA6Bu);
        z = unchecked((z ^ (z >> 13)) * 0xC2B2AE35u);
        return z ^ (z >> 16);
    }

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max)
    {
        var unit = NextUInt() / (float)uint.MaxValue;
        return min + (max - min) * unit;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
