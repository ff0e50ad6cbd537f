using System.Globalization;
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// The sounds as the player hears them, measured from the files: nothing clips, every music loop the game plays is
/// there, lasts long enough not to tire and meets itself without a click, and sounds and music are levelled against
/// each other, so no effect drowns the rest and every effect is heard over the music.
/// </summary>
public sealed class SoundLevelCheck : IContentCheck
{
    /// <summary>A peak above this is at the edge of clipping, once mixed or resampled.</summary>
    public const double PeakCeilingDb = -1;

    /// <summary>A loop shorter than this repeats often enough to be noticed.</summary>
    public const double ShortestLoopSeconds = 45;

    /// <summary>How far an effect's loudest moment may stray from the effects' median.</summary>
    public const double SoundSpreadDb = 10;

    /// <summary>How far a loop's average loudness may stray from the loops' median.</summary>
    public const double MusicSpreadDb = 2;

    /// <summary>The least by which the loops' median lies under the effects' loudest moments.</summary>
    public const double MusicUnderSoundsDb = 3;

    /// <summary>The largest jump from a loop's last frame to its first; steps inside loud music are about as big.</summary>
    public const double SeamStep = 0.05;

    /// <summary>Window of an effect's loudest moment: about how long the ear takes to judge a sound.</summary>
    private const double WindowSeconds = 0.05;

    public string Name => "sound levels";

    public IEnumerable<string> Run()
    {
        var sounds = new List<(string Name, double Db)>();
        var music = new List<(string Name, double Db)>();
        foreach (var missing in Util.AllMusic.Where(name => Resources.Folders.Find(ClipLibrary.Folder + "/" + name, [ClipLibrary.Extension]) is null))
            yield return $"{ClipLibrary.Folder}/{missing}{ClipLibrary.Extension}: the game plays this music, but it is missing";
        foreach (var (path, extension) in Resources.Folders.List([ClipLibrary.Extension]))
        {
            if (!path.StartsWith(ClipLibrary.Folder + "/", StringComparison.Ordinal))
                continue;
            var file = path + extension;
            var name = path[(ClipLibrary.Folder.Length + 1)..];
            var (clip, error) = Read(name, path, extension);
            if (clip is null)
            {
                yield return $"{file}: {error}";
                continue;
            }
            var levels = ClipLevels.Of(clip.ToStereo(), AudioMixer.SampleRate, WindowSeconds);
            if (levels.PeakDb > PeakCeilingDb)
                yield return $"{file}: peaks at {Db(levels.PeakDb)} dBFS, above {PeakCeilingDb} dBFS: it clips";
            if (!Util.AllMusic.Contains(name))
            {
                sounds.Add((file, levels.LoudestDb));
                continue;
            }
            music.Add((file, levels.RmsDb));
            if (clip.Duration < ShortestLoopSeconds)
                yield return $"{file}: a loop of {Db(clip.Duration)} s; music loops last {ShortestLoopSeconds} s or more";
            if (levels.SeamStep > SeamStep)
                yield return $"{file}: its end meets its start with a step of {levels.SeamStep.ToString("0.000", CultureInfo.InvariantCulture)}: the loop clicks";
        }
        foreach (var fault in Spread(sounds, SoundSpreadDb, "the loudest moment", "effects"))
            yield return fault;
        foreach (var fault in Spread(music, MusicSpreadDb, "the average loudness", "music loops"))
            yield return fault;
        if (sounds.Count > 0 && music.Count > 0 && Median(sounds) - Median(music) < MusicUnderSoundsDb)
            yield return $"the music ({Db(Median(music))} dBFS) is not {MusicUnderSoundsDb} dB under the effects ({Db(Median(sounds))} dBFS): they are lost in it";
    }

    private static (AudioClip? Clip, string? Error) Read(string name, string path, string extension)
    {
        try
        {
            return (WavReader.Read(name, Resources.Folders.Find(path, [extension])!.ReadAllBytes()), null);
        }
        catch (InvalidDataException e)
        {
            return (null, e.Message);
        }
    }

    private static IEnumerable<string> Spread(List<(string Name, double Db)> clips, double spread, string measure, string kind)
    {
        if (clips.Count == 0)
            yield break;
        var median = Median(clips);
        foreach (var (name, db) in clips.Where(c => Math.Abs(c.Db - median) > spread))
            yield return $"{name}: {measure} is {Db(db)} dBFS, more than {spread} dB from the {kind}' {Db(median)} dBFS";
    }

    /// <summary>A level with one decimal, in the invariant culture, and never "-0.0".</summary>
    private static string Db(double value)
    {
        var rounded = Math.Round(value, 1);
        return (rounded == 0 ? 0 : rounded).ToString("0.0", CultureInfo.InvariantCulture);
    }

    private static double Median(List<(string Name, double Db)> clips)
    {
        var sorted = clips.Select(c => c.Db).Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
