namespace Bramblekeep.Engine.Audio;

/// <summary>One playing clip in the mixer. The mixer owns a fixed set and reuses them.</summary>
internal sealed class Voice
{
    public AudioClip? Clip;

    /// <summary>The next frame to play.</summary>
    public int Position;

    public bool Looping;

    /// <summary>Fading out to be freed.</summary>
    public bool Stopping;

    /// <summary>Fading out, or faded out, to hold its place.</summary>
    public bool Paused;

    public float Volume = 1f;

    public GainRamp Gain;

    /// <summary>When it started, in mixer order; the oldest sound gives way when all are busy.</summary>
    public long Serial;

    public bool IsFree => Clip is null;

    public void Start(AudioClip clip, float volume, bool looping, long serial)
    {
        Clip = clip;
        Position = 0;
        Looping = looping;
        Stopping = false;
        Paused = false;
        Volume = volume;
        Gain = new GainRamp(1f);
        Serial = serial;
    }

    public void Stop()
    {
        Stopping = true;
        Gain.Target = 0f;
    }

    public void Pause(bool paused)
    {
        Paused = paused;
        if (!Stopping)
            Gain.Target = paused ? 0f : 1f;
    }

    public void Free() => Clip = null;

    /// <summary>A voice that has faded out is either freed or held still.</summary>
    public bool IsSilentAndHeld => Gain.Current == 0f && Gain.Target == 0f;
}
