using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;
using HbBlob = HarfBuzzSharp.Blob;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;

namespace Bramblekeep.Engine.Graphics;

/// <summary>One font file, open both for drawing and for shaping.</summary>
public sealed class FontFace : IDisposable
{
    private readonly HbBlob m_blob;
    private readonly HbFace m_face;
    private readonly SKFont m_probe;

    public FontFace(byte[] fontFile, int index = 0)
    {
        Typeface = SKTypeface.FromData(SKData.CreateCopy(fontFile), index)
            ?? throw new InvalidDataException("not a font file that can be drawn");
        m_blob = NativeBlob(fontFile);
        m_face = new HbFace(m_blob, index);
        UnitsPerEm = m_face.UnitsPerEm;
        Shaper = new HbFont(m_face);
        // Shaping in font units keeps every advance exact; layouts scale them to the text size.
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.SetFunctionsOpenType();
        m_probe = new SKFont(Typeface, 1f);
        Metrics = m_probe.Metrics;
    }

    public SKTypeface Typeface { get; }

    /// <summary>Whether the glyphs are drawn thickened, for a face that has no weight as heavy as its neighbour's.</summary>
    public bool Embolden { get; init; }

    internal HbFont Shaper { get; }

    public int UnitsPerEm { get; }

    /// <summary>Metrics at size 1; multiply by the text size.</summary>
    public SKFontMetrics Metrics { get; }

    public bool HasGlyph(int codepoint) => m_probe.GetGlyph(codepoint) != 0;

    /// <summary>
    /// The shaper reads the font file for as long as the face lives, so it gets a copy in native
    /// memory that the blob frees when the shaper lets go of it. A managed array would not do: the
    /// collector may move it while the shaper still reads the old place, which scatters the glyphs
    /// and can bring the process down.
    /// </summary>
    private static HbBlob NativeBlob(byte[] fontFile)
    {
        var data = Marshal.AllocHGlobal(fontFile.Length);
        Marshal.Copy(fontFile, 0, data, fontFile.Length);
        // From here the blob owns the copy: the shaper calls the release once, even if it fails.
        return new HbBlob(data, fontFile.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
    }

    public void Dispose()
    {
        m_probe.Dispose();
        Shaper.Dispose();
        m_face.Dispose();
        m_blob.Dispose();
        Typeface.Dispose();
    }
}
