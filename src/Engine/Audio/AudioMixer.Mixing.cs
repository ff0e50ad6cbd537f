namespace Bramblekeep.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>Frames mixed at a time into the scratch buffer of the 16-bit form.</summary>
    private const int ScratchFrames = 1024;

    /// <summary>Above this level the sum is bent gently toward full scale instead of clipping.</summary>
    private const float LimiterKnee = 0.8f;

    private readonly float[] m_scratch = new float[ScratchFrames * Channels];

    /// <summary>Fills interleaved stereo floats with the next frames of the mix.</summary>
    public void Mix(Span<float> output)
    {
        var frames = output.Length / Channels;
        var block = output[..(frames * Channels)];
        block.Clear();
        output[block.Length..].Clear();
        lock (m_lock)
        {
            foreach (var voice in m_sounds)
                MixVoice(voice, m_soundBus, block, frames);
            MixVoice(m_music, m_musicBus, block, frames);
            MixVoice(m_musicOut, m_musicBus, block, frames);
            m_soundBus.Skip(frames);
            m_musicBus.Skip(frames);
        }
        Limit(block);
    }

    /// <summary>Fills interleaved stereo 16-bit samples with the next frames of the mix.</summary>
    public void Mix(Span<short> output)
    {
        // The scratch buffer is shared, so the whole conversion holds the (re-entrant) lock.
        lock (m_lock)
        {
            while (output.Length > 0)
            {
                var count = Math.Min(output.Length, m_scratch.Length);
                var scratch = m_scratch.AsSpan(0, count);
                Mix(scratch);
                for (var i = 0; i < count; i++)
                    output[i] = (short)MathF.Round(scratch[i] * short.MaxValue);
                output = output[count..];
            }
        }
    }

    /// <summary>Moves every voice on as if the frames had been mixed and heard; the silent output uses it.</summary>
    public void Advance(int frames)
    {
        lock (m_lock)
        {
            foreach (var voice in m_sounds)
                AdvanceVoice(voice, frames);
            AdvanceVoice(m_music, frames);
            AdvanceVoice(m_musicOut, frames);
            m_soundBus.Skip(frames);
            m_musicBus.Skip(frames);
        }
    }

    private static void MixVoice(Voice voice, GainRamp bus, Span<float> output, int frames)
    {
        if (voice.Clip is not { } clip)
            return;
        if (FreeOrHold(voice))
            return;

        var length = clip.FrameCount;
        var position = voice.Position;
        for (var f = 0; f < frames; f++)
        {
            var gain = voice.Gain.Next() * bus.Next() * voice.Volume;
            clip.Read(position, out var left, out var right);
            output[2 * f] += left * gain;
            output[2 * f + 1] += right * gain;
            if (++position == length)
            {
                if (!voice.Looping)
                {
                    voice.Free();
                    return;
                }
                position = 0;
            }
            if (voice.IsSilentAndHeld)
                break;
        }
        voice.Position = position;
        FreeOrHold(voice);
    }

    private static void AdvanceVoice(Voice voice, int frames)
    {
        if (voice.Clip is not { } clip || FreeOrHold(voice))
            return;
        voice.Gain.Skip(frames);
        var position = (long)voice.Position + frames;
        if (position >= clip.FrameCount && !voice.Looping)
        {
            voice.Free();
            return;
        }
        voice.Position = (int)(position % clip.FrameCount);
        FreeOrHold(voice);
    }

    /// <summary>A voice that has faded out is freed when stopping and held when paused.</summary>
    private static bool FreeOrHold(Voice voice)
    {
        if (!voice.IsSilentAndHeld)
            return false;
        if (voice.Stopping)
            voice.Free();
        return true;
    }

    /// <summary>Leaves the mix alone below the knee and rounds everything above it off below full scale.</summary>
    private static void Limit(Span<float> samples)
    {
        const float room = 1f - LimiterKnee;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            var magnitude = MathF.Abs(s);
            if (magnitude > LimiterKnee)
                samples[i] = MathF.CopySign(LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room), s);
        }
    }
}
