/*
 * Measures finished 16-bit samples and formats the result as a row of a Markdown table. Of makes
 * one pass for peak, power and a mono mix, hands the mix to Spectrum and Levels, and for a loop
 * also compares sample steps. Row must keep its columns in the order of Header. GainDb is not
 * measured here and stays 0 unless the caller sets it.
 */
using System.Globalization;
using System.Numerics;

namespace Bramblekeep.SoundSynth;

/// <summary>
/// What a written file measures, read back from its stored samples: levels, brightness and, for
/// a loop, how the last frame meets the first compared with how neighbouring frames meet.
/// </summary>
public sealed record Analysis(string Name, double Seconds, double PeakDb, double RmsDb, double LoudestDb, double CentroidHz, double HighShare, double? SeamDelta, double? TypicalDelta)
{
    /// <summary>The gain the levelling applied, in dB: how far the recipe was from its target.</summary>
    public double GainDb { get; init; }

    private const int FftSize = 2048;
    private const double HighHz = 6000;

    public static Analysis Of(string name, short[] samples, int channels, int rate, bool loop)
    {
        var frames = samples.Length / channels;
        var mono = new double[frames];
        var peak = 0.0;
        var sum = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            // Samples are interleaved, so i / channels is the frame; dividing by 32768 maps the
            // lowest short to exactly -1.
            var v = samples[i] / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
            mono[i / channels] += v / channels;
        }
        var rms = Math.Sqrt(sum / Math.Max(1, samples.Length));
        var buffer = new StereoBuffer(frames, looping: false);
        Array.Copy(mono, buffer.Left, frames);
        Array.Copy(mono, buffer.Right, frames);
        var (centroid, high) = Spectrum(mono, rate);

        double? seam = null;
        double? typical = null;
        if (loop)
        {
            var deltas = new List<double>();
            var worstSeam = 0.0;
            for (var c = 0; c < channels; c++)
            {
                // The step heard when the loop wraps, from last frame to first, in the worst
                // channel: 300 to -28 gives 328 / 32768, about 0.01.
                worstSeam = Math.Max(worstSeam, Math.Abs(samples[c] - samples[(frames - 1) * channels + c]) / 32768.0);
                for (var i = 1; i < frames; i++)
                    deltas.Add(Math.Abs(samples[i * channels + c] - samples[(i - 1) * channels + c]) / 32768.0);
            }
            deltas.Sort();
            seam = worstSeam;
            // The 99th percentile rather than the mean, so the seam is held against the steepest
            // ordinary steps; of 1000 sorted steps this takes index 990.
            typical = deltas[(int)(deltas.Count * 0.99)];
        }
        return new Analysis(name, frames / (double)rate, Levels.ToDb(peak), Levels.ToDb(rms), Levels.ToDb(Levels.ShortTermRms(buffer, rate)), centroid, high, seam, typical);
    }

    public static string Header => "| name | seconds | peak dBFS | RMS dBFS | loudest 50 ms dBFS | centroid Hz | energy above 6 kHz | loop seam step (99th pct. step) | levelling gain dB |";

    public string Row()
    {
        var c = CultureInfo.InvariantCulture;
        // An empty cell for a sound that is not a loop; Of sets both step values together or
        // neither.
        var seam = SeamDelta is { } s ? string.Format(c, "{0:0.0000} ({1:0.0000})", s, TypicalDelta) : "";
        return string.Format(c, "| {0} | {1:0.00} | {2:0.0} | {3:0.0} | {4:0.0} | {5:0} | {6:0.0%} | {7} | {8:0.0} |", Name, Seconds, PeakDb, RmsDb, LoudestDb, CentroidHz, HighShare, seam, GainDb);
    }

    /// <summary>Power-weighted mean frequency and the share of power above the high mark, over Hann windows.</summary>
    private static (double Centroid, double High) Spectrum(double[] mono, int rate)
    {
        // Half the bins are enough, since the spectrum of real input is mirrored in the other
        // half.
        var power = new double[FftSize / 2];
        var bins = new Complex[FftSize];
        // Windows overlap by half, so 5000 samples give starts 0, 1024 and 2048. The Math.Max
        // grants a shorter sound one window, filled up with zeros.
        for (var start = 0; start + FftSize <= Math.Max(mono.Length, FftSize); start += FftSize / 2)
        {
            for (var i = 0; i < FftSize; i++)
            {
                var v = start + i < mono.Length ? mono[start + i] : 0;
                bins[i] = v * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FftSize));
            }
            Fft.Transform(bins);
            for (var k = 0; k < power.Length; k++)
                power[k] += bins[k].Magnitude * bins[k].Magnitude;
        }
        var total = power.Sum();
        // Silence has no power to divide by, so it reports zeros instead of NaN.
        if (total <= 0)
            return (0, 0);
        // Width of one bin: at 44100 Hz about 21.5 Hz, which makes bin 279 the first to count as
        // high.
        var hz = rate / (double)FftSize;
        var centroid = power.Select((p, k) => p * k * hz).Sum() / total;
        var high = power.Where((_, k) => k * hz >= HighHz).Sum() / total;
        return (centroid, high);
    }
}
