namespace Bramblekeep.Game.App.Services;

/// <summary>Where the game's sounds and music go: the audio player, by clip name.</summary>
public static class AudioOut
{
    // TODO: play through the engine's audio player once it lands; until then clips are only noted.

    public static string CurrentMusic { get; private set; } = "";

    /// <summary>The last sound asked for; for scripts and tests.</summary>
    public static string LastSound { get; private set; } = "";

    public static void PlaySound(string name) => LastSound = name;

    public static void PlayMusic(string name) => CurrentMusic = name;

    public static void PauseMusic()
    {
    }
}
