namespace Bramblekeep.Engine.Audio;

/// <summary>
/// A decoded sound, ready to mix: interleaved stereo floats at the mixer's rate, so mixing
/// never converts or allocates. Music loops over the whole clip.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] stereoSamples)
    {
        if (stereoSamples.Length % AudioMixer.Channels != 0)
            throw new ArgumentException("Stereo samples come in pairs.", nameof(stereoSamples));
        Name = name;
        Samples = stereoSamples;
    }

    public string Name { get; }

    /// <summary>Left and right samples in turn, in -1..1, at <see cref="AudioMixer.SampleRate"/>.</summary>
    public float[] Samples { get; }

    public int FrameCount => Samples.Length / AudioMixer.Channels;

    public float Duration => FrameCount / (float)AudioMixer.SampleRate;
}
