namespace Bramblekeep.Engine.Audio;

/// <summary>
/// The output when there is no audio device: nothing is heard, but the mixer moves on with
/// game time, so sounds end and music goes round exactly as they would aloud.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly AudioMixer m_mixer;
    private double m_owedFrames;

    public NullAudioOutput(AudioMixer mixer) => m_mixer = mixer;

    public bool IsAudible => false;

    public void Update(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
            return;
        // Fractions of a frame are carried over so the mixer keeps pace over a long run.
        m_owedFrames += deltaSeconds * (double)AudioMixer.SampleRate;
        var frames = (int)m_owedFrames;
        m_owedFrames -= frames;
        if (frames > 0)
            m_mixer.Advance(frames);
    }

    public void Dispose()
    {
    }
}
