namespace Bramblekeep.SoundSynth;

/// <summary>How one voice sounds: waveform, envelope, filters and motion. Times in seconds.</summary>
public sealed class LayerRecipe
{
    /// <summary>sine, triangle, soft, reed, pad, bell, marimba, pluck, kick or noise.</summary>
    public string Wave { get; set; } = "sine";

    /// <summary>Notes played in turn, <see cref="Gap"/> apart; all at once when the gap is 0.</summary>
    public string Notes { get; set; } = "";

    /// <summary>Start of the first note.</summary>
    public double At { get; set; }

    public double Gap { get; set; }

    /// <summary>How long each note is held before its release.</summary>
    public double Length { get; set; } = 0.1;

    public double Attack { get; set; } = 0.005;

    /// <summary>Time for the level to fall by two thirds of the way to the sustain; 0 holds it.</summary>
    public double Decay { get; set; }

    public double Sustain { get; set; } = 1;

    public double Release { get; set; } = 0.05;

    /// <summary>dB.</summary>
    public double Gain { get; set; }

    /// <summary>Hz; 0 is open.</summary>
    public double Lowpass { get; set; }

    /// <summary>Hz the low-pass reaches by the end of the note; the start value when 0.</summary>
    public double LowpassEnd { get; set; }

    public double Highpass { get; set; }

    /// <summary>Semitones the pitch bends over <see cref="GlideTime"/> (the note's length when 0).</summary>
    public double Glide { get; set; }

    public double GlideTime { get; set; }

    /// <summary>Cents, reached after the first third of a second.</summary>
    public double Vibrato { get; set; }

    public double VibratoRate { get; set; } = 5;

    /// <summary>Cents between the voices of a pad.</summary>
    public double Detune { get; set; } = 8;

    /// <summary>Frequency ratio of a bell's modulator, and how far it modulates at the start.</summary>
    public double Ratio { get; set; } = 3.5;

    public double Index { get; set; } = 1.5;

    /// <summary>How fast a plucked string loses its brightness, 0 to 1.</summary>
    public double Damping { get; set; } = 0.5;

    /// <summary>-1 left to 1 right; music only.</summary>
    public double Pan { get; set; }

    /// <summary>
    /// Seconds a note of a loop starts late at random, at most, so a loop breathes; such notes
    /// also vary in level by up to a decibel either way.
    /// </summary>
    public double Loose { get; set; }

    public LayerRecipe Copy() => (LayerRecipe)MemberwiseClone();
}
