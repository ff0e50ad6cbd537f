namespace Bramblekeep.SoundSynth;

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
