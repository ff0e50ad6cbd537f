namespace Bramblekeep.Engine.Audio;

/// <summary>
/// The software mixer: any number of overlapping sounds up to its voice count and one looping
/// music track, each bus with its own volume and mute. The output asks it for samples whenever
/// the device wants them, possibly from the device's own thread, so every call takes one lock.
/// It keeps no clock: time is the number of frames it has been asked for.
/// </summary>
public sealed partial class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int DefaultVoiceCount = 32;

    private readonly Lock m_lock = new();
    private readonly Voice[] m_sounds;
    private Voice m_music = new();
    // The track being replaced fades out here while the new one starts.
    private Voice m_musicOut = new();
    private GainRamp m_soundBus = new(1f);
    private GainRamp m_musicBus = new(1f);
    private bool m_soundsMuted;
    private bool m_musicMuted;
    private bool m_soundsPaused;
    private long m_serial;

    public AudioMixer(int voiceCount = DefaultVoiceCount)
    {
        m_sounds = new Voice[Math.Max(1, voiceCount)];
        for (var i = 0; i < m_sounds.Length; i++)
            m_sounds[i] = new Voice();
    }

    /// <summary>Starts a sound; when every voice is busy the oldest sound gives way.</summary>
    public void PlaySound(AudioClip clip, float volume = 1f)
    {
        lock (m_lock)
        {
            var voice = FreeOrOldestSound();
            voice.Start(clip, volume, looping: false, ++m_serial);
        }
    }

    /// <summary>Stops every sound, with a short fade.</summary>
    public void StopSounds()
    {
        lock (m_lock)
        {
            foreach (var voice in m_sounds)
                voice.Stop();
        }
    }

    /// <summary>Holds every playing sound where it is; sounds started afterwards play.</summary>
    public void PauseSounds() => SetSoundsPaused(true);

    public void ResumeSounds() => SetSoundsPaused(false);

    public bool SoundsPaused
    {
        get { lock (m_lock) return m_soundsPaused; }
    }

    /// <summary>Number of sounds still sounding or held by a pause.</summary>
    public int ActiveSounds
    {
        get
        {
            lock (m_lock)
            {
                var count = 0;
                foreach (var voice in m_sounds)
                {
                    if (!voice.IsFree)
                        count++;
                }
                return count;
            }
        }
    }

    public bool SoundsMuted
    {
        get { lock (m_lock) return m_soundsMuted; }
        set { lock (m_lock) { m_soundsMuted = value; UpdateBusTargets(); } }
    }

    public bool MusicMuted
    {
        get { lock (m_lock) return m_musicMuted; }
        set { lock (m_lock) { m_musicMuted = value; UpdateBusTargets(); } }
    }

    private void SetSoundsPaused(bool paused)
    {
        lock (m_lock)
        {
            m_soundsPaused = paused;
            foreach (var voice in m_sounds)
            {
                if (!voice.IsFree)
                    voice.Pause(paused);
            }
        }
    }

    private Voice FreeOrOldestSound()
    {
        var oldest = m_sounds[0];
        foreach (var voice in m_sounds)
        {
            if (voice.IsFree)
                return voice;
            if (voice.Serial < oldest.Serial)
                oldest = voice;
        }
        return oldest;
    }

    private void UpdateBusTargets()
    {
        m_soundBus.Target = m_soundsMuted ? 0f : 1f;
        m_musicBus.Target = m_musicMuted ? 0f : 1f;
    }
}
