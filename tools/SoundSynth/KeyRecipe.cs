namespace Bramblekeep.SoundSynth;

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
