using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Where a large picture has anything to show: a few rectangles around the cells of a coarse grid
/// that hold a pixel not wholly transparent. Drawn through them, the transparent rest of the picture
/// (the corners of a building, the open sky around a shaft of light, the garden that fog no longer
/// covers) costs the GPU nothing, and every pixel on screen comes out as if the picture were drawn
/// whole: each part samples the same texels at the same places, and the parts meet edge to edge.
/// </summary>
public sealed class PictureCover
{
    /// <summary>A picture narrower or lower than this is drawn whole: the cells would be too few to gain.</summary>
    public const int SmallestSide = 128;

    private const int SmallestCell = 32;
    private const int CellsAcross = 12;
    private const int MostParts = 24;

    private const float LeastPixels = 200f * 200f;

    // Drawn whole when the parts would leave out less than this share of it.
    private const float LeastGain = 0.15f;

    private readonly SKRect[] m_parts;

    private PictureCover(SKRect[] parts, int width, int height)
    {
        m_parts = parts;
        Width = width;
        Height = height;
    }

    /// <summary>The picture's size in pixels that the parts lie in.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The rectangles to draw, in the picture's pixels from its top-left corner; none when it is wholly transparent.</summary>
    public IReadOnlyList<SKRect> Parts => m_parts;

    /// <summary>
    /// The cover of the pixels in <paramref name="area"/> of a 32-bit picture, or none when the
    /// picture is small, opaque, or drawn whole would cost about as much.
    /// </summary>
    public static PictureCover? Of(SKPixmap pixels, SKRectI area)
    {
        if (area.Width < SmallestSide || area.Height < SmallestSide || pixels.BytesPerPixel != 4 ||
            pixels.AlphaType == SKAlphaType.Opaque)
        {
            return null;
        }
        var cell = Math.Max(SmallestCell, (Math.Max(area.Width, area.Height) + CellsAcross - 1) / CellsAcross);
        var shown = ShownCells(pixels, area, cell, out var columns, out var rows);
        var parts = Merge(shown, columns, rows, cell, area.Width, area.Height, out var drawnCells);
        if (parts.Count > MostParts || drawnCells > (1f - LeastGain) * columns * rows)
            return null;
        return new PictureCover(parts.ToArray(), area.Width, area.Height);
    }

    /// <summary>The cover of a whole picture in memory; none for a picture on the GPU, which cannot be read here.</summary>
    public static PictureCover? Of(SKImage picture)
    {
        if (picture.IsTextureBacked || picture.AlphaType == SKAlphaType.Opaque)
            return null;
        using var pixels = picture.PeekPixels();
        return pixels is null ? null : Of(pixels, new SKRectI(0, 0, picture.Width, picture.Height));
    }

    /// <summary>
    /// Draws <paramref name="source"/> of the picture into <paramref name="destination"/> as one
    /// draw would, part by part when it has a cover of that size and is drawn large: each part is
    /// the whole draw clipped to it, so every pixel is sampled exactly as before. Parts outside the
    /// clip are left out.
    /// </summary>
    public static void Draw(PictureCover? cover, SKCanvas canvas, SKImage image, SKRect source, SKRect destination, SKPaint paint)
    {
        if (cover is null || cover.Width != (int)source.Width || cover.Height != (int)source.Height ||
            !GainsFromParts(canvas.TotalMatrix, destination))
        {
            canvas.DrawImage(image, source, destination, DrawContext.Sampling, paint);
            return;
        }
        var across = destination.Width / source.Width;
        var down = destination.Height / source.Height;
        var clip = canvas.LocalClipBounds;
        foreach (var part in cover.m_parts)
        {
            // Each edge from the same sum, so parts that meet share it to the last bit; the clip is
            // hard-edged, so a pixel on the line between two parts belongs to one of them alone.
            var to = new SKRect(destination.Left + part.Left * across, destination.Top + part.Top * down,
                destination.Left + part.Right * across, destination.Top + part.Bottom * down);
            if (!to.IntersectsWith(clip))
                continue;
            canvas.Save();
            canvas.ClipRect(to, antialias: false);
            canvas.DrawImage(image, source, destination, DrawContext.Sampling, paint);
            canvas.Restore();
        }
    }

    // Drawn small (a blurred picture is drawn at a fraction of its size) the parts would save fewer
    // pixels than their extra draws cost. Turned, the parts' clips would no longer meet pixel for pixel.
    private static bool GainsFromParts(SKMatrix matrix, SKRect destination)
    {
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f)
            return false;
        var onScreen = matrix.MapRect(destination);
        return onScreen.Width * onScreen.Height >= LeastPixels;
    }

    /// <summary>
    /// Which cells show something: a pixel not wholly transparent within the cell or one pixel
    /// beyond it, as far as smooth sampling reaches from the cell's own pixels.
    /// </summary>
    private static bool[,] ShownCells(SKPixmap pixels, SKRectI area, int cell, out int columns, out int rows)
    {
        columns = (area.Width + cell - 1) / cell;
        rows = (area.Height + cell - 1) / cell;
        var shown = new bool[columns, rows];
        var data = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / 4;
        for (var y = 0; y < area.Height; y++)
        {
            var row = data.Slice((area.Top + y) * stride + area.Left, area.Width);
            var firstRow = Math.Max(0, (y - 1) / cell);
            var lastRow = Math.Min(rows - 1, (y + 1) / cell);
            for (var x = 0; x < area.Width; x++)
            {
                // Premultiplied, a transparent pixel is zero in every channel.
                if (row[x] == 0)
                    continue;
                var firstColumn = Math.Max(0, (x - 1) / cell);
                var lastColumn = Math.Min(columns - 1, (x + 1) / cell);
                for (var r = firstRow; r <= lastRow; r++)
                {
                    for (var c = firstColumn; c <= lastColumn; c++)
                        shown[c, r] = true;
                }
            }
        }
        return shown;
    }

    /// <summary>Runs of shown cells along each row, a run that repeats in the rows below taken together.</summary>
    private static List<SKRect> Merge(bool[,] shown, int columns, int rows, int cell, int width, int height, out int drawnCells)
    {
        var parts = new List<SKRect>();
        var open = new List<(int First, int End, int Part)>();
        var next = new List<(int First, int End, int Part)>();
        drawnCells = 0;
        for (var r = 0; r < rows; r++)
        {
            var top = r * cell;
            var bottom = Math.Min(height, top + cell);
            next.Clear();
            for (var c = 0; c < columns; c++)
            {
                if (!shown[c, r])
                    continue;
                var first = c;
                while (c < columns && shown[c, r])
                    c++;
                drawnCells += c - first;
                var above = open.FindIndex(run => run.First == first && run.End == c);
                if (above >= 0)
                {
                    var part = open[above].Part;
                    parts[part] = new SKRect(parts[part].Left, parts[part].Top, parts[part].Right, bottom);
                    next.Add((first, c, part));
                }
                else
                {
                    parts.Add(new SKRect(first * cell, top, Math.Min(width, c * cell), bottom));
                    next.Add((first, c, parts.Count - 1));
                }
            }
            (open, next) = (next, open);
        }
        return parts;
    }
}
