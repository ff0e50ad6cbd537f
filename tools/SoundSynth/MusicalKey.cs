namespace Bramblekeep.SoundSynth;

/// <summary>
/// The game's one key. Every pitched note of every recipe must belong to it, and moving a sound
/// "by a step" moves each note to the next note of the key, so a ladder of sounds stays in tune.
/// </summary>
public sealed class MusicalKey
{
    /// <summary>The note name of an unpitched hit, such as a noise burst.</summary>
    public const string Hit = "x";

    private static readonly string[] s_names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    private readonly int m_tonic;
    private readonly int[] m_scale;

    public MusicalKey(KeyRecipe recipe)
    {
        m_tonic = PitchClass(recipe.Tonic);
        if (recipe.Scale.Count == 0 || recipe.Scale.Any(s => s is < 0 or > 11))
            throw new FormatException("the key's scale needs semitones from 0 to 11");
        m_scale = recipe.Scale.Distinct().Order().ToArray();
        Description = recipe.Tonic + " (" + string.Join(" ", m_scale.Select(s => s_names[(m_tonic + s) % 12])) + ")";
    }

    public string Description { get; }

    /// <summary>The MIDI number of a note such as "F4" or "C#5"; null for a hit.</summary>
    public int? Parse(string note)
    {
        if (note == Hit)
            return null;
        var octaveAt = note.IndexOfAny("-0123456789".ToCharArray(), 1);
        if (octaveAt < 1 || !int.TryParse(note.AsSpan(octaveAt), System.Globalization.CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"\"{note}\" is not a note such as F4");
        var pc = PitchClass(note[..octaveAt]);
        if (!m_scale.Contains(((pc - m_tonic) % 12 + 12) % 12))
            throw new FormatException($"{note} is not in the key of {Description}");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The note that lies the given number of steps of the key away.</summary>
    public int Step(int midi, int steps)
    {
        var degree = Array.IndexOf(m_scale, ((midi - m_tonic) % 12 + 12) % 12);
        var octave = (int)Math.Floor((midi - m_tonic) / 12.0);
        var target = degree + steps;
        var octaves = (int)Math.Floor(target / (double)m_scale.Length);
        var index = target - octaves * m_scale.Length;
        return m_tonic + 12 * (octave + octaves) + m_scale[index];
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static int PitchClass(string name)
    {
        var index = Array.IndexOf(s_names, name);
        if (index >= 0)
            return index;
        if (name.Length == 2 && name[1] == 'b' && Array.IndexOf(s_names, name[..1]) is var natural and >= 0)
            return (natural + 11) % 12;
        throw new FormatException($"\"{name}\" is not a note name");
    }
}
