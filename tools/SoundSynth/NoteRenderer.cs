/*
 * Makes the samples of a single note at full level, then shapes them. Render takes the array's
 * size from the envelope, has Oscillate fill it, has Filter work on it in place, and applies gain
 * and envelope last, so the fade also covers whatever the filters leave ringing. Oscillate follows
 * the pitch sample by sample through PitchMotion, and hands plucked strings to their own renderer.
 */
namespace Bramblekeep.SoundSynth;

/// <summary>Renders one note of a layer: oscillator, pitch motion, filters and envelope.</summary>
public static class NoteRenderer
{
    /// <summary>Samples between updates of a sweeping filter.</summary>
    private const int SweepStride = 16;

    /// <summary>Every note loses what lies below this, so no offset or rumble builds up in a mix.</summary>
    private const double DcCutoff = 20;

    /// <summary>The pitch of an unpitched hit for waves that need one.</summary>
    private const int HitMidi = 41;

    /// <summary>
    /// The noise is drawn from as the note is made, so a repeatable result needs a freshly seeded
    /// one. A hit, with null for its pitch, uses HitMidi, about 87 Hz.
    /// </summary>
    public static double[] Render(LayerRecipe layer, int? midi, int rate, Noise noise)
    {
        var envelope = new Envelope(layer);
        var count = (int)Math.Ceiling(envelope.Duration * rate);
        var output = new double[count];
        var baseFrequency = MusicalKey.Frequency(midi ?? HitMidi);
        Oscillate(layer, baseFrequency, rate, noise, output);
        Filter(layer, rate, output);

        var gain = Math.Pow(10, layer.Gain / 20);
        for (var i = 0; i < count; i++)
            output[i] *= gain * envelope.At(i / (double)rate);
        return output;
    }

    private static void Oscillate(LayerRecipe layer, double baseFrequency, int rate, Noise noise, double[] output)
    {
        // The string is tuned once to the base frequency, so vibrato and glide have no effect on a
        // pluck.
        if (layer.Wave == "pluck")
        {
            PluckedString.Render(layer, baseFrequency, rate, noise, output);
            return;
        }
        var nyquist = rate / 2.0;
        // The phase is summed step by step, not computed as frequency times time, so a changing
        // pitch bends the wave without a jump.
        var phase = 0.0;
        // Despite the name, these are the starting phases of the pad's three voices, in cycles.
        var detuned = new[] { 0.0, 0.37, 0.71 };
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (double)rate;
            var frequency = baseFrequency * PitchMotion(layer, t);
            phase += 2 * Math.PI * frequency / rate;
            output[i] = layer.Wave switch
            {
                "sine" => Math.Sin(phase),
                "triangle" => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
                "soft" => Math.Sin(phase) + 0.25 * Math.Sin(2 * phase) + 0.08 * Math.Sin(3 * phase),
                "reed" => Harmonics(phase, frequency, nyquist, 9, odd: true),
                "pad" => Pad(layer, phase, frequency, nyquist, detuned),
                "bell" => Math.Sin(phase + layer.Index * Math.Exp(-4 * t) * Math.Sin(layer.Ratio * phase)),
                "marimba" => Math.Sin(phase) + Partial(4, 0.35, 0.03) + Partial(9.9, 0.08, 0.008),
                "kick" => Math.Sin(phase),
                "noise" => noise.Next(),
                _ => throw new FormatException($"unknown wave \"{layer.Wave}\""),
            };
            // Adds a falling pitch for the next sample: the kick starts at 3.5 times its
            // frequency, is at about 1.9 times after 25 ms, and settles on the frequency itself.
            if (layer.Wave == "kick")
                phase += 2 * Math.PI * frequency * 2.5 * Math.Exp(-t / 0.025) / rate;

            // A partial above half the rate would fold back as a false tone, so it is dropped: at
            // a rate of 22050 the 9.9 partial goes for notes above about 1113 Hz.
            double Partial(double ratio, double amount, double fade) =>
                frequency * ratio < nyquist ? amount * Math.Exp(-t / fade) * Math.Sin(ratio * phase) : 0;
        }
    }

    /// <summary>Vibrato and glide as a factor on the note's frequency.</summary>
    private static double PitchMotion(LayerRecipe layer, double t)
    {
        // Cents, 100 to a semitone. Vibrato swells to its full depth over the first 0.33 s.
        var cents = 0.0;
        if (layer.Vibrato > 0)
            cents += layer.Vibrato * Math.Min(1, t / 0.33) * Math.Sin(2 * Math.PI * layer.VibratoRate * t);
        if (layer.Glide != 0)
        {
            var span = layer.GlideTime > 0 ? layer.GlideTime : layer.Length;
            // An eased bend: quick at first, settling into the target.
            var k = Math.Min(1, t / span);
            // Glide is in semitones, reached at the end of the span and then held. A glide of 2 is
            // at 150 cents halfway, as 1 - 0.5 * 0.5 is 0.75.
            cents += 100 * layer.Glide * (1 - (1 - k) * (1 - k));
        }
        return Math.Pow(2, cents / 1200);
    }

    /// <summary>
    /// Sums sines at 1/n strength and stops short of half the rate to avoid aliasing. At 2000 Hz
    /// and a rate of 22050 the limit is 9922 Hz, so the odd series keeps only harmonics 1 and 3.
    /// </summary>
    private static double Harmonics(double phase, double frequency, double nyquist, int highest, bool odd)
    {
        var sum = 0.0;
        for (var n = 1; n <= highest && n * frequency < nyquist * 0.9; n += odd ? 2 : 1)
            sum += Math.Sin(n * phase) / n;
        return sum;
    }

    /// <summary>Three slightly detuned soft saws: a warm, slowly beating chord voice.</summary>
    private static double Pad(LayerRecipe layer, double phase, double frequency, double nyquist, double[] offsets)
    {
        var sum = 0.0;
        for (var v = 0; v < offsets.Length; v++)
        {
            // The voices lie at minus Detune, 0 and plus Detune cents.
            var ratio = Math.Pow(2, (v - 1) * layer.Detune / 1200);
            sum += Harmonics(phase * ratio + offsets[v] * 2 * Math.PI, frequency * ratio, nyquist, 10, odd: false);
        }
        return sum / offsets.Length;
    }

    private static void Filter(LayerRecipe layer, int rate, double[] samples)
    {
        // One filter runs through the whole note because it carries state from sample to sample.
        var high = new Biquad(high: true, Math.Max(layer.Highpass, DcCutoff), rate);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = high.Process(samples[i]);
        if (layer.Lowpass <= 0)
            return;
        var end = layer.LowpassEnd > 0 ? layer.LowpassEnd : layer.Lowpass;
        var low = new Biquad(high: false, layer.Lowpass, rate);
        // The sweep lasts the note's Length and then stays at its end value; the 1 ms floor avoids
        // a division by zero.
        var span = Math.Max(layer.Length, 0.001) * rate;
        for (var i = 0; i < samples.Length; i++)
        {
            // Moves by equal ratios, so each octave takes equal time: from 4000 to 1000 Hz, the
            // halfway point is 2000.
            if (end != layer.Lowpass && i % SweepStride == 0)
                low.SetCutoff(layer.Lowpass * Math.Pow(end / layer.Lowpass, Math.Min(1, i / span)), rate);
            samples[i] = low.Process(samples[i]);
        }
    }
}
