using System.Globalization;
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Services;

/// <summary>Sound and music behind the player's switches, dates, time texts and text lookups.</summary>
public static partial class Util
{
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    /// <summary>The music of the castle map.</summary>
    public const string MapMusic = "MapMusic";

    /// <summary>The music of a level.</summary>
    public const string LevelMusic = "match";

    /// <summary>The music of a challenge level.</summary>
    public const string ChallengeMusic = "ChallengeGame";

    /// <summary>Every music loop the game plays.</summary>
    public static readonly IReadOnlyList<string> AllMusic = [MapMusic, LevelMusic, ChallengeMusic];

    /// <summary>Plays the sound effect <paramref name="name"/> while sound effects are on.</summary>
    public static void PlaySound([AssetName(AssetKind.Sound)] string name)
    {
        if (GlobalVars.UseSFX)
            AudioPlayer.Current.PlaySound(name);
    }

    /// <summary>
    /// Starts the music <paramref name="name"/> while music is on, unless it is already playing; a
    /// paused track of that name (a rewarded video pauses it) plays on from where it stopped.
    /// </summary>
    public static void PlayMusic([AssetName(AssetKind.Sound)] string name)
    {
        if (GlobalVars.UseMusic && !AudioPlayer.Current.IsMusicPlaying(name))
            AudioPlayer.Current.PlayMusic(name);
    }

    public static void PauseMusic()
    {
        if (GlobalVars.UseMusic)
            AudioPlayer.Current.PauseMusic();
    }

    /// <summary>The music of the current flow: the level music in a level, else the map's.</summary>
    public static void ResumeMusic() =>
        PlayMusic(GlobalVars.CurAppFlow is TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Normal ? LevelMusic : MapMusic);

    /// <summary>The device's local time in developer mode, else the server time.</summary>
    public static DateTime Now() =>
        GameEnviroment.Instance is { OpenDevModeOnMobile: true } ? Clock.Now : GlobalVars.ServerTime;

    public static string GetTimeStrHMS(int sec) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", sec / SecondsPerHour, sec % SecondsPerHour / SecondsPerMinute, sec % SecondsPerMinute);

    public static string GetTimeStrMS(int sec)
    {
        sec = Math.Max(sec, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", sec / SecondsPerMinute, sec % SecondsPerMinute);
    }

    /// <summary>The text variant of the config lookup order: none when nothing has the file.</summary>
    public static string? LoadText(string fileName) => ConfigLookup.Find(fileName, askDownloaded: true, ConfigLookup.NamedFolder);

    /// <summary>Truncates toward zero, except that a fraction beyond 0.97 counts as the next whole number.</summary>
    public static int FloatToInt(float f)
    {
        const float SnapFraction = 0.97f;
        var whole = (int)f;
        var fraction = f - whole;
        if (fraction > SnapFraction)
            return whole + 1;
        return fraction < -SnapFraction ? whole - 1 : whole;
    }
}
