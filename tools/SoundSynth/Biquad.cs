/*
 * Filters a signal one sample at a time, with coefficients from SetCutoff and a memory of the last
 * two inputs and outputs. That memory ties an instance to one signal, fed in order.
 */
namespace Bramblekeep.SoundSynth;

/// <summary>A second-order low- or high-pass filter with a gentle, unresonant corner.</summary>
public sealed class Biquad
{
    private const double Q = 0.7071;

    private readonly bool m_high;
    private double m_b0, m_b1, m_b2, m_a1, m_a2;
    /// <summary>
    /// SetCutoff leaves this history alone, so the corner can move in mid-signal without restarting
    /// the filter.
    /// </summary>
    private double m_x1, m_x2, m_y1, m_y2;

    public Biquad(bool high, double cutoff, int rate)
    {
        m_high = high;
        SetCutoff(cutoff, rate);
    }

    public void SetCutoff(double cutoff, int rate)
    {
        // The clamp keeps the corner below half the rate: at 22050 Hz it stops at 9922.5.
        var w = 2 * Math.PI * Math.Clamp(cutoff, 10, rate * 0.45) / rate;
        var alpha = Math.Sin(w) / (2 * Q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        if (m_high)
        {
            m_b0 = (1 + cos) / 2 / a0;
            m_b1 = -(1 + cos) / a0;
        }
        else
        {
            m_b0 = (1 - cos) / 2 / a0;
            m_b1 = (1 - cos) / a0;
        }
        m_b2 = m_b0;
        m_a1 = -2 * cos / a0;
        m_a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = m_b0 * x + m_b1 * m_x1 + m_b2 * m_x2 - m_a1 * m_y1 - m_a2 * m_y2;
        m_x2 = m_x1;
        m_x1 = x;
        m_y2 = m_y1;
        m_y1 = y;
        return y;
    }
}
