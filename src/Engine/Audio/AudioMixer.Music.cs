namespace Bramblekeep.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>The music track, playing or paused; null when none.</summary>
    public AudioClip? Music
    {
        get
        {
            lock (m_lock)
                return m_music.Stopping ? null : m_music.Clip;
        }
    }

    public bool MusicPaused
    {
        get { lock (m_lock) return m_music.Clip is not null && m_music.Paused; }
    }

    /// <summary>The next frame of the music track to play.</summary>
    public int MusicPosition
    {
        get { lock (m_lock) return m_music.Position; }
    }

    /// <summary>Starts a music track from its beginning, looping, in place of the one before.</summary>
    public void PlayMusic(AudioClip clip)
    {
        lock (m_lock)
        {
            if (!m_music.IsFree)
            {
                (m_music, m_musicOut) = (m_musicOut, m_music);
                m_musicOut.Stop();
            }
            m_music.Start(clip, 1f, looping: true, ++m_serial);
        }
    }

    public void StopMusic()
    {
        lock (m_lock)
        {
            if (!m_music.IsFree)
                m_music.Stop();
        }
    }

    /// <summary>Holds the music where it is; <see cref="ResumeMusic"/> goes on from there.</summary>
    public void PauseMusic()
    {
        lock (m_lock)
        {
            if (!m_music.IsFree)
                m_music.Pause(true);
        }
    }

    public void ResumeMusic()
    {
        lock (m_lock)
        {
            if (!m_music.IsFree)
                m_music.Pause(false);
        }
    }
}
