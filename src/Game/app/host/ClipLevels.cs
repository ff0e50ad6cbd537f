namespace Bramblekeep.Game.App.Host;

/// <summary>How loud a clip of interleaved stereo samples is: its peak, its average, its loudest moment and its seam.</summary>
public readonly record struct ClipLevels(double PeakDb, double RmsDb, double LoudestDb, double SeamStep)
{
    private const int Channels = 2;
    private const double Silence = 1e-9;

    public static double ToDb(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, Silence));

    /// <summary>Measures the samples; the loudest moment is the highest average over any window of that many seconds.</summary>
    public static ClipLevels Of(float[] samples, int rate, double windowSeconds)
    {
        var frames = samples.Length / Channels;
        var window = Math.Max(1, (int)(windowSeconds * rate));
        var peak = 0.0;
        var total = 0.0;
        var running = 0.0;
        var loudest = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var power = Power(samples, i);
            peak = Math.Max(peak, Math.Max(Math.Abs(samples[i * Channels]), Math.Abs(samples[(i * Channels) + 1])));
            total += power;
            running += power;
            if (i >= window)
                running -= Power(samples, i - window);
            loudest = Math.Max(loudest, running);
        }
        var seam = 0.0;
        if (frames > 0)
        {
            for (var c = 0; c < Channels; c++)
                seam = Math.Max(seam, Math.Abs(samples[c] - samples[((frames - 1) * Channels) + c]));
        }
        var rms = Math.Sqrt(total / (Channels * Math.Max(1, frames)));
        var loud = Math.Sqrt(loudest / (Channels * Math.Min(window, Math.Max(1, frames))));
        return new ClipLevels(ToDb(peak), ToDb(rms), ToDb(loud), seam);
    }

    private static double Power(float[] samples, int frame)
    {
        var left = samples[frame * Channels];
        var right = samples[(frame * Channels) + 1];
        return (left * left) + (right * right);
    }
}
