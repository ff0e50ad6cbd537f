namespace Bramblekeep.Engine.Audio;

/// <summary>
/// A decoded sound, ready to mix: its 16-bit samples as the file holds them, mono or stereo, at the
/// file's own rate, so a clip takes no more memory than its file. The mixer reads it a frame at a
/// time at the mixer's rate; a clip at another rate is read between its frames. Music loops over
/// the whole clip.
/// </summary>
public sealed class AudioClip
{
    private const float ShortScale = 1f / 32768f;

    private readonly short[] m_samples;
    private readonly int m_channels;
    private readonly int m_sourceFrames;

    // Source frames a mixer frame moves on by; 1 for a clip at the mixer's rate.
    private readonly double m_step;

    /// <param name="samples">Interleaved 16-bit samples, left and right in turn for stereo.</param>
    public AudioClip(string name, short[] samples, int channels, int rate)
    {
        if (channels is < 1 or > AudioMixer.Channels)
            throw new ArgumentException("A clip is mono or stereo.", nameof(channels));
        if (rate <= 0)
            throw new ArgumentException("A clip's rate is above zero.", nameof(rate));
        if (samples.Length % channels != 0)
            throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        Name = name;
        m_samples = samples;
        m_channels = channels;
        m_sourceFrames = samples.Length / channels;
        m_step = rate / (double)AudioMixer.SampleRate;
        FrameCount = rate == AudioMixer.SampleRate ? m_sourceFrames : (int)((long)m_sourceFrames * AudioMixer.SampleRate / rate);
    }

    /// <summary>A stereo clip at the mixer's rate from samples in -1..1, kept at 16 bits as a file would hold them.</summary>
    public AudioClip(string name, float[] stereoSamples)
        : this(name, Quantise(stereoSamples), AudioMixer.Channels, AudioMixer.SampleRate)
    {
    }

    public string Name { get; }

    /// <summary>Frames at <see cref="AudioMixer.SampleRate"/>.</summary>
    public int FrameCount { get; }

    public float Duration => FrameCount / (float)AudioMixer.SampleRate;

    /// <summary>The frame at the mixer's rate, in -1..1; mono is heard on both sides.</summary>
    public void Read(int frame, out float left, out float right)
    {
        if (m_step == 1.0)
        {
            ReadSource(frame, out left, out right);
            return;
        }
        var at = frame * m_step;
        var i = (int)at;
        var t = (float)(at - i);
        // The frame after the last is the first: music loops over the whole clip, and a
        // sound ends in silence either way, so the seam is read between like any other pair.
        var j = i + 1 < m_sourceFrames ? i + 1 : 0;
        ReadSource(i, out var leftA, out var rightA);
        ReadSource(j, out var leftB, out var rightB);
        left = leftA + (leftB - leftA) * t;
        right = rightA + (rightB - rightA) * t;
    }

    /// <summary>One side of a frame at the mixer's rate (0 left, 1 right).</summary>
    public float Sample(int frame, int channel)
    {
        Read(frame, out var left, out var right);
        return channel == 0 ? left : right;
    }

    /// <summary>The whole clip as interleaved stereo floats at the mixer's rate, for checks that study it; it allocates.</summary>
    public float[] ToStereo()
    {
        var stereo = new float[FrameCount * AudioMixer.Channels];
        for (var f = 0; f < FrameCount; f++)
            Read(f, out stereo[AudioMixer.Channels * f], out stereo[AudioMixer.Channels * f + 1]);
        return stereo;
    }

    private void ReadSource(int frame, out float left, out float right)
    {
        var at = frame * m_channels;
        left = m_samples[at] * ShortScale;
        right = m_channels == 2 ? m_samples[at + 1] * ShortScale : left;
    }

    private static short[] Quantise(float[] samples)
    {
        var result = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            result[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32768f), short.MinValue, short.MaxValue);
        return result;
    }
}
