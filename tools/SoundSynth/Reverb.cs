/*
 * Turns a mono input into a stereo reverb tail, one sample at a time. Process feeds the same input
 * to two Channels, each with its own delay lines, where the combs build the decaying echoes and
 * the all-passes blur them. The lines keep their content between calls, so samples must come in
 * order and a separate signal needs its own instance.
 */
namespace Bramblekeep.SoundSynth;

/// <summary>
/// A small, dark room: parallel damped combs into two all-passes, with different lengths left
/// and right so a mono sound opens up a little. Used lightly, to round sounds off.
/// </summary>
public sealed class Reverb
{
    /// <summary>
    /// At a rate of 22050 the first comb is 557 samples long on the left and 568 on the right.
    /// </summary>
    private static readonly double[] s_combSeconds = [0.0253, 0.0269, 0.0290, 0.0307];
    private static readonly double[] s_allpassSeconds = [0.0051, 0.0126];

    /// <summary>Extra seconds the right channel's delays are longer than the left's.</summary>
    private const double Spread = 0.0005;

    /// <summary>
    /// Must stay below 1 or the echoes would grow. At 0.8, low tones keep about a tenth of their
    /// strength after ten rounds.
    /// </summary>
    private const double Feedback = 0.8;
    private const double Damp = 0.35;
    private const double AllpassGain = 0.5;

    private readonly Channel m_left;
    private readonly Channel m_right;

    public Reverb(int rate)
    {
        m_left = new Channel(rate, 0);
        m_right = new Channel(rate, Spread);
    }

    public (double Left, double Right) Process(double input) => (m_left.Process(input), m_right.Process(input));

    private sealed class Channel
    {
        private readonly double[][] m_combs;
        private readonly double[] m_combLow;
        private readonly double[][] m_allpasses;
        /// <summary>
        /// Each line is a ring: its index marks the oldest sample, which is read and then
        /// overwritten.
        /// </summary>
        private readonly int[] m_combAt;
        private readonly int[] m_allpassAt;

        /// <summary>
        /// The rate must make each delay at least one sample long, because Process takes the index
        /// modulo the length.
        /// </summary>
        public Channel(int rate, double spread)
        {
            m_combs = s_combSeconds.Select(s => new double[(int)((s + spread) * rate)]).ToArray();
            m_allpasses = s_allpassSeconds.Select(s => new double[(int)((s + spread) * rate)]).ToArray();
            m_combLow = new double[m_combs.Length];
            m_combAt = new int[m_combs.Length];
            m_allpassAt = new int[m_allpasses.Length];
        }

        /// <summary>
        /// Returns only the reverb, without the direct sound; it stays silent until the shortest
        /// comb has gone round once.
        /// </summary>
        public double Process(double input)
        {
            var sum = 0.0;
            for (var c = 0; c < m_combs.Length; c++)
            {
                var line = m_combs[c];
                var delayed = line[m_combAt[c]];
                // A one-pole low-pass inside the loop, so high tones die away faster than low
                // ones.
                m_combLow[c] = delayed * (1 - Damp) + m_combLow[c] * Damp;
                line[m_combAt[c]] = input + m_combLow[c] * Feedback;
                m_combAt[c] = (m_combAt[c] + 1) % line.Length;
                sum += delayed;
            }
            var output = sum / m_combs.Length;
            for (var a = 0; a < m_allpasses.Length; a++)
            {
                var line = m_allpasses[a];
                var delayed = line[m_allpassAt[a]];
                // The line is written first because the next statement replaces output. A single 1
                // comes out as -0.5 at once, then 1, 0.5 and 0.25, one delay apart.
                line[m_allpassAt[a]] = output + delayed * AllpassGain;
                output = delayed - output * AllpassGain;
                m_allpassAt[a] = (m_allpassAt[a] + 1) % line.Length;
            }
            return output;
        }
    }
}
