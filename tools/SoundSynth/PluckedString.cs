namespace Bramblekeep.SoundSynth;

/// <summary>A plucked string: a burst of soft noise circulating in a tuned delay that slowly dulls it.</summary>
public static class PluckedString
{
    public static void Render(LayerRecipe layer, double frequency, int rate, Noise noise, double[] output)
    {
        var blend = Math.Clamp(layer.Damping, 0, 1);
        // Averaging two neighbours delays the loop by half a sample more.
        var delay = rate / frequency - 0.5 * blend;
        var size = (int)Math.Ceiling(delay) + 3;
        var line = new double[size];
        var excite = new Biquad(high: false, Math.Min(frequency * 6, rate * 0.4), rate);
        var whole = (int)Math.Floor(delay);
        var fraction = delay - whole;
        // The burst is made first and its mean taken out: an offset would circle the string for seconds.
        var burst = new double[(int)Math.Ceiling(delay)];
        for (var i = 0; i < burst.Length; i++)
            burst[i] = excite.Process(noise.Next());
        var mean = burst.Average();
        for (var i = 0; i < output.Length; i++)
        {
            var x = i < burst.Length ? burst[i] - mean : 0;
            double Tap(int back) => line[((i - back) % size + size) % size];
            var d0 = Tap(whole) * (1 - fraction) + Tap(whole + 1) * fraction;
            var d1 = Tap(whole + 1) * (1 - fraction) + Tap(whole + 2) * fraction;
            var y = x + 0.998 * ((1 - blend) * d0 + blend * 0.5 * (d0 + d1));
            line[i % size] = y;
            output[i] = y;
        }
    }
}
