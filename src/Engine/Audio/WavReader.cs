using System.Buffers.Binary;

namespace Bramblekeep.Engine.Audio;

/// <summary>
/// Reads 16-bit PCM wave files, mono or stereo, at any rate, into a clip that keeps their samples as they are.
/// Anything else is refused with a message that says what was found.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;
    private const int BitsPerSample = 16;

    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");

        var channels = 0;
        var rate = 0;
        ReadOnlySpan<byte> data = default;
        var found = false;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > file.Length)
                throw new InvalidDataException("a chunk runs past the end of the file");
            var chunk = file.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
                (channels, rate) = ReadFormat(chunk);
            else if (id.SequenceEqual("data"u8))
            {
                data = chunk;
                found = true;
            }
            // Chunks are padded to an even length.
            offset = body + size + (size & 1);
        }

        if (channels == 0)
            throw new InvalidDataException("no format chunk");
        if (!found)
            throw new InvalidDataException("no data chunk");
        return new AudioClip(name, Decode(data, channels), channels, rate);
    }

    private static (int Channels, int Rate) ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
            throw new InvalidDataException("format chunk too short");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // The extensible form carries the real format in the first two bytes of its sub-format id.
        if (format == FormatExtensible && chunk.Length >= 26)
            format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        if (format != FormatPcm || bits != BitsPerSample)
            throw new InvalidDataException($"format {format} with {bits} bits; only 16-bit PCM is read");
        if (channels is < 1 or > 2)
            throw new InvalidDataException($"{channels} channels; only mono and stereo are read");
        if (rate <= 0)
            throw new InvalidDataException($"sample rate {rate}");
        return (channels, rate);
    }

    /// <summary>The samples of the whole frames; a torn last frame is left out.</summary>
    private static short[] Decode(ReadOnlySpan<byte> data, int channels)
    {
        var samples = new short[data.Length / (2 * channels) * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        return samples;
    }
}
