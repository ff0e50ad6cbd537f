using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Board;

/// <summary>
/// A seeded random source whose whole state is one int. It runs on the engine's shared generator but never
/// leaves its state there: each draw seeds the generator, draws, and reads the advanced seed back.
/// </summary>
public class MyRandom
{
    private const int DefaultRange = 10000;

    private int m_seed;

    public MyRandom() => m_seed = SharedRandom.Seed;

    public MyRandom(int aSeed)
    {
        SharedRandom.Seed = aSeed;
        m_seed = aSeed;
    }

    /// <summary>An int in [0, 10000).</summary>
    public int Next() => Next(0, DefaultRange);

    /// <summary>An int in [aMin, aMax).</summary>
    public int Next(int aMin, int aMax)
    {
        SharedRandom.Seed = m_seed;
        var value = SharedRandom.Range(aMin, aMax);
        m_seed = SharedRandom.Seed;
        return value;
    }

    public int Range(int aMin, int aMax) => Next(aMin, aMax);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Next(float min, float max)
    {
        SharedRandom.Seed = m_seed;
        var value = SharedRandom.Range(min, max);
        m_seed = SharedRandom.Seed;
        return value;
    }

    public float Range(float min, float max) => Next(min, max);

    public int GetSeed() => m_seed;

    public void SetSeed(int seed) => m_seed = seed;
}
