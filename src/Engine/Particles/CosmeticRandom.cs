namespace Bramblekeep.Engine.Particles;

/// <summary>
/// A small generator for looks only. Effects never draw from the engine's shared generator, so
/// a sparkle can never change the course of a seeded level.
/// </summary>
public struct CosmeticRandom
{
    private uint m_state;

    public CosmeticRandom(uint seed) => m_state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat()
    {
        // xorshift32: fast, and plenty for where a spark flies.
        var x = m_state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_state = x;
        return (x >> 8) * (1f / (1 << 24));
    }
}
