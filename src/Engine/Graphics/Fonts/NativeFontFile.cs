using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;
using HbBlob = HarfBuzzSharp.Blob;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A font file in native memory, held once for both the drawing and the shaping of its glyphs. The
/// shaper reads the file for as long as its face lives, so the bytes cannot live in a managed array:
/// the collector may move it while the shaper still reads the old place, which scatters the glyphs
/// and can bring the process down. Each of the two users lets go once; the second frees the bytes.
/// </summary>
internal sealed unsafe class NativeFontFile
{
    private const int Users = 2;

    private readonly IntPtr m_data;
    private readonly int m_length;
    private int m_users = Users;

    private NativeFontFile(IntPtr data, int length)
    {
        m_data = data;
        m_length = length;
    }

    public static NativeFontFile Copy(byte[] fontFile)
    {
        var data = Marshal.AllocHGlobal(Math.Max(1, fontFile.Length));
        Marshal.Copy(fontFile, 0, data, fontFile.Length);
        return new NativeFontFile(data, fontFile.Length);
    }

    public static NativeFontFile Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length > int.MaxValue)
            throw new InvalidDataException($"the font file \"{path}\" is too large");
        var length = (int)stream.Length;
        var data = Marshal.AllocHGlobal(Math.Max(1, length));
        try
        {
            stream.ReadExactly(new Span<byte>((void*)data, length));
        }
        catch
        {
            Marshal.FreeHGlobal(data);
            throw;
        }
        return new NativeFontFile(data, length);
    }

    /// <summary>The bytes for drawing; taken once.</summary>
    public SKData ForDrawing() => SKData.Create(m_data, m_length, (_, _) => LetGo());

    /// <summary>The bytes for shaping; taken once. The blob lets go when the shaper does, even if it fails.</summary>
    public HbBlob ForShaping() => new(m_data, m_length, MemoryMode.ReadOnly, LetGo);

    private void LetGo()
    {
        if (Interlocked.Decrement(ref m_users) == 0)
            Marshal.FreeHGlobal(m_data);
    }
}
