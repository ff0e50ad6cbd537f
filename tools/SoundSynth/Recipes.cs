namespace Bramblekeep.SoundSynth;

/// <summary>One recipe file. The key lives in one file; sounds and music may be spread over several.</summary>
public sealed class RecipeFile
{
    public KeyRecipe? Key { get; set; }

    public Dictionary<string, SoundRecipe> Sounds { get; set; } = new();

    public Dictionary<string, MusicRecipe> Music { get; set; } = new();
}

/// <summary>The one key of the whole game and the levels everything is brought to.</summary>
public sealed class KeyRecipe
{
    /// <summary>Pitch class of the tonic, such as "F".</summary>
    public string Tonic { get; set; } = "C";

    /// <summary>Semitones above the tonic that belong to the key.</summary>
    public List<int> Scale { get; set; } = new();

    /// <summary>Loudness of a sound at its loudest moment, in dB of full scale.</summary>
    public double SoundLoudness { get; set; } = -18;

    /// <summary>Loudness of a music loop over its whole length, in dB of full scale.</summary>
    public double MusicLoudness { get; set; } = -21;

    /// <summary>No file is allowed a peak above this, in dB of full scale.</summary>
    public double PeakCeiling { get; set; } = -1;

    public int SoundRate { get; set; } = 44100;

    public int MusicRate { get; set; } = 22050;
}

/// <summary>A sound effect: layers of notes and noise, rendered once and levelled.</summary>
public sealed class SoundRecipe
{
    /// <summary>Another sound whose layers this one takes, before its own changes.</summary>
    public string? Use { get; set; }

    /// <summary>Steps of the key by which every note moves; positive is up.</summary>
    public int Shift { get; set; }

    /// <summary>Every time of the layers is multiplied by this.</summary>
    public double Stretch { get; set; } = 1;

    /// <summary>dB relative to the key's sound loudness; taken from the used sound when not given.</summary>
    public double? Level { get; set; }

    /// <summary>Share of the reverb in the result, 0 to 1; taken from the used sound when not given.</summary>
    public double? Reverb { get; set; }

    public List<LayerRecipe> Layers { get; set; } = new();
}

/// <summary>A music loop: chords by the bar and tracks that play lines, chords or arpeggios over them.</summary>
public sealed class MusicRecipe
{
    public double Tempo { get; set; } = 100;

    public int Bars { get; set; } = 16;

    public int BeatsPerBar { get; set; } = 4;

    /// <summary>dB relative to the key's music loudness.</summary>
    public double Level { get; set; }

    public double Reverb { get; set; } = 0.2;

    /// <summary>One chord a bar, its notes joined by "+", bars apart by spaces; repeated to fill the loop.</summary>
    public string Chords { get; set; } = "";

    public List<TrackRecipe> Tracks { get; set; } = new();
}

/// <summary>One instrument of a loop.</summary>
public sealed class TrackRecipe
{
    public LayerRecipe Sound { get; set; } = new();

    /// <summary>Notes and rests with their beats, such as "F4:1 -:0.5 A4+C5:2"; repeated to fill the loop.</summary>
    public string? Line { get; set; }

    /// <summary>Plays each bar's chord, held for <see cref="Hold"/> beats from the bar's start.</summary>
    public bool PlayChords { get; set; }

    /// <summary>Indices into each bar's chord, one a step; repeated within the bar.</summary>
    public string? Arpeggio { get; set; }

    /// <summary>Beats an arpeggio note lasts.</summary>
    public double Step { get; set; } = 0.5;

    /// <summary>Beats a chord is held; the whole bar when 0.</summary>
    public double Hold { get; set; }

    /// <summary>dB added to notes that start on a beat, so a line leans on the pulse.</summary>
    public double Accent { get; set; }

    /// <summary>Share of its beats a note is held before its release.</summary>
    public double Legato { get; set; } = 0.9;

    /// <summary>Octaves by which chord and arpeggio notes move.</summary>
    public int Octave { get; set; }

    /// <summary>Bars (counted from 1) in which the track plays, such as "1-8 17-24"; all when empty.</summary>
    public string? In { get; set; }
}
