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
        : this(NativeFontFile.Copy(fontFile), index)
    {
    }

    private FontFace(NativeFontFile file, int index)
    {
        // Drawing and shaping read the one copy; it is freed when both have let go of it.
        using (var data = file.ForDrawing())
        {
            Typeface = SKTypeface.FromData(data, index);
        }
        if (Typeface is null)
        {
            file.ForShaping().Dispose();
            throw new InvalidDataException("not a font file that can be drawn");
        }
        m_blob = file.ForShaping();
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

    /// <summary>Opens a font file, read straight into the native memory that drawing and shaping share.</summary>
    public static FontFace FromFile(string path, bool embolden = false, int index = 0) =>
        new(NativeFontFile.Read(path), index) { Embolden = embolden };

    public void Dispose()
    {
        m_probe.Dispose();
        Shaper.Dispose();
        m_face.Dispose();
        m_blob.Dispose();
        Typeface.Dispose();
    }
}
