using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Audio;

/// <summary>
/// Plays sounds and music by clip name: the one audio player the game talks to. The host
/// installs it at start with the content folders and an output; until then it is silent and
/// has no clips.
/// </summary>
public sealed class AudioPlayer
{
    private bool m_soundEnabled = true;
    private bool m_musicEnabled = true;

    public AudioPlayer(ClipLibrary clips, AudioMixer mixer)
    {
        Clips = clips;
        Mixer = mixer;
    }

    /// <summary>The player of the running game; silent and empty until the host installs it at start.</summary>
    public static AudioPlayer Current { get; set; } = new(new ClipLibrary(), new AudioMixer());

    /// <summary>Makes the player of the running game over these content folders, in search order.</summary>
    public static AudioPlayer Install(params string[] contentRoots)
    {
        Current = new AudioPlayer(new ClipLibrary(contentRoots), new AudioMixer());
        return Current;
    }

    public ClipLibrary Clips { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Off: new sounds are not started and the sounds playing fall silent.</summary>
    public bool SoundEnabled
    {
        get => m_soundEnabled;
        set
        {
            m_soundEnabled = value;
            Mixer.SoundsMuted = !value;
        }
    }

    /// <summary>Off: the music falls silent and keeps its place, until switched on again.</summary>
    public bool MusicEnabled
    {
        get => m_musicEnabled;
        set
        {
            m_musicEnabled = value;
            Mixer.MusicMuted = !value;
        }
    }

    /// <summary>Name of the music track, playing or paused; null when none.</summary>
    public string? MusicName => Mixer.Music?.Name;

    /// <summary>Whether this track is the music and not paused.</summary>
    public bool IsMusicPlaying(string name) => MusicName == name && !Mixer.MusicPaused;

    public void PlaySound([AssetName(AssetKind.Sound)] string name, float volume = 1f)
    {
        if (!m_soundEnabled)
            return;
        if (Clips.Get(name) is { } clip)
            Mixer.PlaySound(clip, volume);
    }

    /// <summary>
    /// Starts the track from its beginning; the same track goes on where it is when it already
    /// plays, and resumes when it was paused.
    /// </summary>
    public void PlayMusic([AssetName(AssetKind.Sound)] string name)
    {
        if (MusicName == name)
        {
            Mixer.ResumeMusic();
            return;
        }
        if (Clips.Get(name) is { } clip)
            Mixer.PlayMusic(clip);
    }

    public void StopMusic() => Mixer.StopMusic();

    public void PauseMusic() => Mixer.PauseMusic();

    public void ResumeMusic() => Mixer.ResumeMusic();

    public void PauseSounds() => Mixer.PauseSounds();

    public void ResumeSounds() => Mixer.ResumeSounds();

    public void StopSounds() => Mixer.StopSounds();
}
