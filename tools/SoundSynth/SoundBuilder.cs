namespace Bramblekeep.SoundSynth;

/// <summary>Renders a sound recipe, with the sounds it builds on, into a plain stereo buffer.</summary>
public sealed class SoundBuilder
{
    /// <summary>Seconds of room left for a reverb's tail before trimming.</summary>
    private const double ReverbTail = 1.2;

    private readonly MusicalKey m_key;
    private readonly IReadOnlyDictionary<string, SoundRecipe> m_sounds;
    private readonly int m_rate;

    public SoundBuilder(MusicalKey key, IReadOnlyDictionary<string, SoundRecipe> sounds, int rate)
    {
        m_key = key;
        m_sounds = sounds;
        m_rate = rate;
    }

    public StereoBuffer Build(string name)
    {
        var (layers, reverb) = Resolve(name, new HashSet<string>());
        var buffer = new StereoBuffer(1, looping: false);
        var noise = new Noise(name);
        foreach (var (layer, midi, start) in layers)
            buffer.Add(NoteRenderer.Render(layer, midi, m_rate, noise), (int)Math.Round(start * m_rate), 0);
        buffer.AddReverb(reverb, m_rate, ReverbTail);
        return buffer;
    }

    /// <summary>dB relative to the key's sound loudness, following the chain of used sounds.</summary>
    public double LevelOf(string name)
    {
        var recipe = m_sounds[name];
        return recipe.Level ?? (recipe.Use is { } use ? LevelOf(use) : 0);
    }

    /// <summary>Every note of the sound with its layer (times already stretched) and start.</summary>
    private (List<(LayerRecipe Layer, int? Midi, double Start)> Notes, double Reverb) Resolve(string name, HashSet<string> seen)
    {
        if (!m_sounds.TryGetValue(name, out var recipe))
            throw new FormatException($"no sound \"{name}\"");
        if (!seen.Add(name))
            throw new FormatException($"sound \"{name}\" uses itself");

        var notes = new List<(LayerRecipe, int?, double)>();
        var reverb = recipe.Reverb ?? 0;
        if (recipe.Use is { } use)
        {
            var (used, usedReverb) = Resolve(use, seen);
            notes.AddRange(used);
            reverb = recipe.Reverb ?? usedReverb;
        }
        foreach (var layer in recipe.Layers)
            notes.AddRange(NotesOf(layer));

        // The sound's own shift and stretch apply to what it used as well as to its own layers.
        for (var i = 0; i < notes.Count; i++)
        {
            var (layer, midi, start) = notes[i];
            notes[i] = (Stretched(layer, recipe.Stretch), midi is { } m ? m_key.Step(m, recipe.Shift) : null, start * recipe.Stretch);
        }
        return (notes, reverb);
    }

    private IEnumerable<(LayerRecipe, int?, double)> NotesOf(LayerRecipe layer)
    {
        var tokens = layer.Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
            tokens = [MusicalKey.Hit];
        for (var k = 0; k < tokens.Length; k++)
        {
            foreach (var note in tokens[k].Split('+'))
                yield return (layer, m_key.Parse(note), layer.At + k * layer.Gap);
        }
    }

    private static LayerRecipe Stretched(LayerRecipe layer, double stretch)
    {
        if (stretch == 1)
            return layer;
        var copy = layer.Copy();
        copy.Length *= stretch;
        copy.Attack *= stretch;
        copy.Decay *= stretch;
        copy.Release *= stretch;
        copy.GlideTime *= stretch;
        return copy;
    }
}
