namespace Bramblekeep.Game.Board;

/// <summary>
/// The small seeded generator of the fish placement. It is kept apart from the board's source so that placing
/// fish never shifts the level's sequence of draws.
/// </summary>
public sealed class PlacementRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong m_state;

    public PlacementRandom(int seed)
    {
        m_state = unchecked((ulong)seed * Multiplier + Increment);
        NextUInt();
    }

    /// <summary>An int in [0, count); 0 when count is not positive.</summary>
    public int Next(int count)
    {
        if (count <= 0)
            return 0;
        return (int)((ulong)NextUInt() * (ulong)count >> 32);
    }

    private uint NextUInt()
    {
        m_state = unchecked(m_state * Multiplier + Increment);
        var x = m_state;
        return (uint)((x ^ (x >> 22)) >> (int)(22 + (x >> 61)));
    }
}
