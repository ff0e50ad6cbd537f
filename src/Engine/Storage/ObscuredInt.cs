using System.Security.Cryptography;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// An int that is never held in memory as itself: it is stored masked with a random value, so a
/// memory scanner searching for the shown number does not find it.
/// </summary>
public readonly struct ObscuredInt : IEquatable<ObscuredInt>
{
    [ThreadStatic]
    private static uint s_state;

    private readonly int m_mask;
    private readonly int m_masked;

    public ObscuredInt(int value)
    {
        m_mask = NextMask();
        m_masked = value ^ m_mask;
    }

    public int Value => m_masked ^ m_mask;

    public static implicit operator int(ObscuredInt value) => value.Value;

    public static implicit operator ObscuredInt(int value) => new(value);

    public static ObscuredInt operator +(ObscuredInt a, int b) => new(a.Value + b);

    public static ObscuredInt operator -(ObscuredInt a, int b) => new(a.Value - b);

    public static ObscuredInt operator ++(ObscuredInt a) => new(a.Value + 1);

    public static ObscuredInt operator --(ObscuredInt a) => new(a.Value - 1);

    public static bool operator ==(ObscuredInt a, ObscuredInt b) => a.Value == b.Value;

    public static bool operator !=(ObscuredInt a, ObscuredInt b) => a.Value != b.Value;

    public bool Equals(ObscuredInt other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is ObscuredInt other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Text.Invariant.Format(Value);

    /// <summary>A cheap per-thread generator (xorshift), seeded once from the system's secure source.</summary>
    private static int NextMask()
    {
        var state = s_state;
        if (state == 0)
            state = (uint)RandomNumberGenerator.GetInt32(1, int.MaxValue);
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        s_state = state;
        return unchecked((int)state);
    }
}
