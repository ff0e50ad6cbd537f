namespace Bramblekeep.Game.Economy;

/// <summary>An integer kept scrambled in memory, so a memory scanner does not find the plain value.</summary>
public struct ObscuredInt
{
    private const int KeyMultiplier = 1103515245;
    private const int KeyIncrement = 12345;

    // Its own sequence, so the game's seeded randomness is never drawn on.
    private static int s_nextKey = 0x5A17;

    private readonly int m_key;
    private readonly int m_masked;

    private ObscuredInt(int value, int key)
    {
        m_key = key;
        m_masked = value ^ key;
    }

    public static implicit operator ObscuredInt(int value) =>
        new(value, s_nextKey = unchecked(s_nextKey * KeyMultiplier + KeyIncrement));

    public static implicit operator int(ObscuredInt value) => value.m_masked ^ value.m_key;
}
