namespace Bramblekeep.SoundSynth;

/// <summary>Writes 16-bit PCM wave files, the form the game reads.</summary>
public static class WavWriter
{
    /// <summary>The samples as they will be stored, so analysis sees what the game will hear.</summary>
    public static short[] Quantise(StereoBuffer b, bool stereo)
    {
        var channels = stereo ? 2 : 1;
        var samples = new short[b.Frames * channels];
        for (var i = 0; i < b.Frames; i++)
        {
            if (stereo)
            {
                samples[2 * i] = ToShort(b.Left[i]);
                samples[2 * i + 1] = ToShort(b.Right[i]);
            }
            else
                samples[i] = ToShort(0.5 * (b.Left[i] + b.Right[i]));
        }
        return samples;
    }

    public static void Write(string path, short[] samples, int channels, int rate) =>
        File.WriteAllBytes(path, WavEncoding.Encode(samples, channels, rate));

    private static short ToShort(double v) => (short)Math.Clamp(Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
}
