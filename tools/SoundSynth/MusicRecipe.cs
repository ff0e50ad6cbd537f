namespace Bramblekeep.SoundSynth;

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
