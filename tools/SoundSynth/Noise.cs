namespace Bramblekeep.SoundSynth;

/// <summary>
/// White noise from a fixed seed, so running the tool twice writes the same files and a change
/// to one recipe changes only its own sound.
/// </summary>
public sealed class Noise
{
    private ulong m_state;

    public Noise(string seed)
    {
        // FNV-1a of the name: a stable seed for each sound without a table of numbers.
        m_state = 14695981039346656037UL;
        foreach (var c in seed)
            m_state = (m_state ^ c) * 1099511628211UL;
        m_state |= 1;
    }

    /// <summary>A uniform value in -1..1.</summary>
    public double Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 7;
        m_state ^= m_state << 17;
        return (m_state >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }
}
