namespace Bramblekeep.SoundSynth;

/// <summary>
/// The loudness of a note over time: a rounded attack, a fall toward the sustain, and after
/// the note is let go a release that ends in exact silence.
/// </summary>
public sealed class Envelope
{
    /// <summary>Release time constants rendered before the tail is faded to nothing.</summary>
    private const double ReleaseSpan = 6;

    /// <summary>The last moments of every note fade to zero so no note stops with a step.</summary>
    private const double EndFade = 0.008;

    private readonly LayerRecipe m_layer;

    public Envelope(LayerRecipe layer) => m_layer = layer;

    /// <summary>Seconds from the note's start until it is silent.</summary>
    public double Duration => m_layer.Length + ReleaseSpan * Math.Max(m_layer.Release, 0.001);

    public double At(double t)
    {
        var level = Held(Math.Min(t, m_layer.Length));
        if (t > m_layer.Length)
            level *= Math.Exp(-(t - m_layer.Length) / Math.Max(m_layer.Release, 0.001));
        var left = Duration - t;
        if (left < EndFade)
            level *= Math.Max(0, left / EndFade);
        return level;
    }

    private double Held(double t)
    {
        var attack = m_layer.Attack;
        if (attack > 0 && t < attack)
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        if (m_layer.Decay <= 0)
            return 1;
        var sustain = m_layer.Sustain;
        return sustain + (1 - sustain) * Math.Exp(-(t - attack) / m_layer.Decay);
    }
}
