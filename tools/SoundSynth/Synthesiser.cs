/*
 * Turns the recipe book into wave files and a list of measures. Run takes sounds first and then
 * music, each in ordinal name order: a builder renders a StereoBuffer, Levels.Bring sets its
 * level, and Write quantises, stores and analyses it. Sounds are trimmed and written in mono;
 * music is written in stereo as a loop, with its full length kept.
 */
namespace Bramblekeep.SoundSynth;

/// <summary>Renders, levels and writes every recipe, and reads each result back for its measures.</summary>
public sealed class Synthesiser
{
    /// <summary>Below this a sound's tail is cut: far under anything heard over the music.</summary>
    private const double TailFloorDb = -60;

    private const double TailFadeSeconds = 0.01;

    private readonly KeyRecipe m_keyRecipe;
    private readonly MusicalKey m_key;
    private readonly Dictionary<string, SoundRecipe> m_sounds;
    private readonly Dictionary<string, MusicRecipe> m_music;
    private readonly string m_output;

    public Synthesiser((KeyRecipe Key, Dictionary<string, SoundRecipe> Sounds, Dictionary<string, MusicRecipe> Music) book, string output)
    {
        m_keyRecipe = book.Key;
        m_key = new MusicalKey(book.Key);
        m_sounds = book.Sounds;
        m_music = book.Music;
        m_output = output;
    }

    public List<Analysis> Run(string? only)
    {
        // Checked up front, because the filters below would match nothing for an unknown name and
        // return an empty list as if all had gone well.
        if (only is not null && !m_sounds.ContainsKey(only) && !m_music.ContainsKey(only))
            throw new FormatException($"no recipe makes \"{only}\"");
        var rows = new List<Analysis>();
        var builder = new SoundBuilder(m_key, m_sounds, m_keyRecipe.SoundRate);
        foreach (var name in m_sounds.Keys.Order(StringComparer.Ordinal).Where(n => only is null || n == only))
        {
            var rate = m_keyRecipe.SoundRate;
            var sound = Named(name, () => builder.Build(name));
            // LevelOf follows the chain of used sounds without checking for missing names or
            // cycles, so it must come after Build, which throws on both.
            var gain = Levels.Bring(sound, m_keyRecipe.SoundLoudness + builder.LevelOf(name), Levels.ShortTermRms(sound, rate), m_keyRecipe.PeakCeiling);
            // Trimming follows levelling because the floor is an absolute amplitude: before it, a
            // quiet render would lose more of its tail than a loud one. At a rate of 48000 the
            // fade takes 480 frames.
            sound.TrimTail(Levels.FromDb(TailFloorDb), (int)(TailFadeSeconds * rate));
            rows.Add(Write(name, sound, stereo: false, rate, loop: false) with { GainDb = gain });
        }
        var music = new MusicBuilder(m_key, m_keyRecipe.MusicRate);
        foreach (var (name, recipe) in m_music.Where(m => only is null || m.Key == only).OrderBy(m => m.Key, StringComparer.Ordinal))
        {
            var loop = Named(name, () => music.Build(name, recipe));
            var gain = Levels.Bring(loop, m_keyRecipe.MusicLoudness + recipe.Level, Levels.Rms(loop), m_keyRecipe.PeakCeiling);
            rows.Add(Write(name, loop, stereo: true, m_keyRecipe.MusicRate, loop: true) with { GainDb = gain });
        }
        return rows;
    }

    private Analysis Write(string name, StereoBuffer buffer, bool stereo, int rate, bool loop)
    {
        var samples = WavWriter.Quantise(buffer, stereo);
        var channels = stereo ? 2 : 1;
        WavWriter.Write(Path.Combine(m_output, name + ".wav"), samples, channels, rate);
        return Analysis.Of(name, samples, channels, rate, loop);
    }

    /// <summary>
    /// Puts the recipe's name before a builder's message, which may speak only of a used sound: "a"
    /// using a missing "b" gives: a: no sound "b". Other exceptions pass through unchanged.
    /// </summary>
    private static StereoBuffer Named(string name, Func<StereoBuffer> build)
    {
        try
        {
            return build();
        }
        catch (FormatException e)
        {
            throw new FormatException($"{name}: {e.Message}", e);
        }
    }
}
