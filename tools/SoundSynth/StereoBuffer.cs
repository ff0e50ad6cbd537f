namespace Bramblekeep.SoundSynth;

/// <summary>A stereo render target. A looping buffer wraps what is written past its end to its start.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int frames, bool looping)
    {
        Left = new double[frames];
        Right = new double[frames];
        Looping = looping;
    }

    public double[] Left { get; private set; }

    public double[] Right { get; private set; }

    public bool Looping { get; }

    public int Frames => Left.Length;

    /// <summary>Adds a mono note at a frame, placed by an equal-power pan; a plain buffer grows to hold it.</summary>
    public void Add(double[] note, int start, double pan, double gain = 1)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var left = Math.Cos(angle) * Math.Sqrt(2) * gain;
        var right = Math.Sin(angle) * Math.Sqrt(2) * gain;
        if (!Looping && start + note.Length > Frames)
            Grow(start + note.Length);
        for (var i = 0; i < note.Length; i++)
        {
            var at = (start + i) % Frames;
            Left[at] += note[i] * left;
            Right[at] += note[i] * right;
        }
    }

    /// <summary>
    /// Adds the reverb's answer. A loop is run through three times so the room's tail at the end
    /// flows into the start, and the last pass is kept; a plain sound first gets room for its tail.
    /// </summary>
    public void AddReverb(double wet, int rate, double tailSeconds)
    {
        if (wet <= 0)
            return;
        if (!Looping)
            Grow(Frames + (int)(tailSeconds * rate));
        var reverb = new Reverb(rate);
        var passes = Looping ? 3 : 1;
        var wetLeft = new double[Frames];
        var wetRight = new double[Frames];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Frames; i++)
                (wetLeft[i], wetRight[i]) = reverb.Process(0.5 * (Left[i] + Right[i]));
        }
        for (var i = 0; i < Frames; i++)
        {
            Left[i] = Left[i] * (1 - wet * 0.5) + wetLeft[i] * wet;
            Right[i] = Right[i] * (1 - wet * 0.5) + wetRight[i] * wet;
        }
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Frames; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }

    /// <summary>Cuts a plain sound after its last audible moment, fading the cut to silence.</summary>
    public void TrimTail(double threshold, int fadeFrames)
    {
        var last = Frames - 1;
        while (last > 0 && Math.Abs(Left[last]) < threshold && Math.Abs(Right[last]) < threshold)
            last--;
        var end = Math.Min(Frames, last + fadeFrames);
        Left = Left[..end];
        Right = Right[..end];
        for (var i = Math.Max(0, end - fadeFrames); i < end; i++)
        {
            var k = (end - 1 - i) / (double)fadeFrames;
            Left[i] *= k;
            Right[i] *= k;
        }
    }

    private void Grow(int frames)
    {
        var left = Left;
        var right = Right;
        Array.Resize(ref left, frames);
        Array.Resize(ref right, frames);
        Left = left;
        Right = right;
    }
}
