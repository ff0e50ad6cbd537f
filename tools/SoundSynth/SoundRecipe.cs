namespace Bramblekeep.SoundSynth;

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
