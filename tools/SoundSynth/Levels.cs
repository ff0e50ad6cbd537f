namespace Bramblekeep.SoundSynth;

/// <summary>Measures of how loud a rendered buffer is, and the gain that brings it to a target.</summary>
public static class Levels
{
    /// <summary>Window of the short-term loudness: about how long the ear takes to judge a sound.</summary>
    private const double WindowSeconds = 0.05;

    public static double ToDb(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double Peak(StereoBuffer b)
    {
        var peak = 0.0;
        for (var i = 0; i < b.Frames; i++)
            peak = Math.Max(peak, Math.Max(Math.Abs(b.Left[i]), Math.Abs(b.Right[i])));
        return peak;
    }

    public static double Rms(StereoBuffer b)
    {
        var sum = 0.0;
        for (var i = 0; i < b.Frames; i++)
            sum += b.Left[i] * b.Left[i] + b.Right[i] * b.Right[i];
        return Math.Sqrt(sum / (2.0 * Math.Max(1, b.Frames)));
    }

    /// <summary>The loudest moment: the highest RMS over any short window.</summary>
    public static double ShortTermRms(StereoBuffer b, int rate)
    {
        var window = Math.Max(1, (int)(WindowSeconds * rate));
        var sum = 0.0;
        var best = 0.0;
        for (var i = 0; i < b.Frames; i++)
        {
            sum += b.Left[i] * b.Left[i] + b.Right[i] * b.Right[i];
            if (i >= window)
                sum -= b.Left[i - window] * b.Left[i - window] + b.Right[i - window] * b.Right[i - window];
            best = Math.Max(best, sum);
        }
        return Math.Sqrt(best / (2.0 * Math.Min(window, b.Frames)));
    }

    /// <summary>Scales to the loudness target unless that would put the peak above the ceiling.</summary>
    /// <returns>The gain applied, in dB.</returns>
    public static double Bring(StereoBuffer b, double loudness, double measured, double ceilingDb)
    {
        var gain = FromDb(loudness) / Math.Max(measured, 1e-9);
        var peak = Peak(b) * gain;
        if (peak > FromDb(ceilingDb))
            gain *= FromDb(ceilingDb) / peak;
        b.Scale(gain);
        return ToDb(gain);
    }
}
