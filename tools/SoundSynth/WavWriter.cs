using System.Buffers.Binary;

namespace Bramblekeep.SoundSynth;

/// <summary>Writes 16-bit PCM wave files, the form the game reads.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    /// <summary>The samples as they will be stored, so analysis sees what the game will hear.</summary>
    public static short[] Quantise(StereoBuffer b, bool stereo)
    {
        var channels = stereo ? 2 : 1;
        var samples = new short[b.Frames * channels];
        for (var i = 0; i < b.Frames; i++)
        {
            if (stereo)
            {
                samples[2 * i] = ToShort(b.Left[i]);
                samples[2 * i + 1] = ToShort(b.Right[i]);
            }
            else
                samples[i] = ToShort(0.5 * (b.Left[i] + b.Right[i]));
        }
        return samples;
    }

    public static void Write(string path, short[] samples, int channels, int rate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], samples[i]);
        File.WriteAllBytes(path, bytes);
    }

    private static short ToShort(double v) => (short)Math.Clamp(Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
}
