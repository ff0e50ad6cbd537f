using SkiaSharp;
using Svg.Skia;

namespace Bramblekeep.Engine.Graphics;

/// <summary>One parsed SVG file: its picture and its size in units (the SVG's own width and height).</summary>
public sealed class VectorArt : IDisposable
{
    // The parser that made the picture owns it; a picture read back from the cache has no parser and is owned here.
    private readonly SKSvg? m_svg;

    private VectorArt(SKSvg? svg, SKPicture picture)
    {
        m_svg = svg;
        Picture = picture;
        Bounds = picture.CullRect;
    }

    public SKPicture Picture { get; }

    /// <summary>The drawing area in units; the origin is usually (0, 0).</summary>
    public SKRect Bounds { get; }

    public float Width => Bounds.Width;

    public float Height => Bounds.Height;

    /// <summary>
    /// Parses an SVG file, or reads its picture back from the <see cref="ArtCache"/> when an earlier parse kept it
    /// there; a file that draws nothing or cannot be read throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static VectorArt Parse(byte[] svgFile)
    {
        if (ArtCache.Read(svgFile) is { } kept)
            return new VectorArt(null, kept);
        var art = ParseXml(svgFile);
        ArtCache.Write(svgFile, art.Picture);
        return art;
    }

    private static VectorArt ParseXml(byte[] svgFile)
    {
        var svg = new SKSvg();
        try
        {
            using var stream = new MemoryStream(svgFile, writable: false);
            var picture = svg.Load(stream);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                throw new InvalidDataException("the SVG has no width and height to draw");
            return new VectorArt(svg, picture);
        }
        catch (Exception exception) when (exception is not InvalidDataException)
        {
            svg.Dispose();
            throw new InvalidDataException(exception.Message, exception);
        }
        catch
        {
            svg.Dispose();
            throw;
        }
    }

    /// <summary>Draws the art so that its bounds fill <paramref name="target"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect target)
    {
        canvas.Save();
        canvas.ClipRect(target);
        canvas.Translate(target.Left, target.Top);
        canvas.Scale(target.Width / Width, target.Height / Height);
        canvas.Translate(-Bounds.Left, -Bounds.Top);
        canvas.DrawPicture(Picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        if (m_svg is null)
            Picture.Dispose();
        else
            m_svg.Dispose();
    }
}
