using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

public sealed partial class SpriteLibrary
{
    /// <summary>
    /// Rasterises a sprite on a worker into a picture of its own, at <paramref name="scale"/> pixels per
    /// unit, outside the atlas: for large art that streams in (terrain) and is dropped again. The task
    /// answers none for a missing or unreadable sprite; the caller logs it.
    /// </summary>
    public Task<SKImage?> RasteriseAsync(string name, float scale) => Task.Run(() => Rasterise(m_source.Read(name), scale));

    /// <summary>The same at once, on the calling thread: for small placeholders that must show in the first frame.</summary>
    public SKImage? RasteriseNow(string name, float scale) => Rasterise(m_source.Read(name), scale);

    private static SKImage? Rasterise(byte[]? file, float scale)
    {
        if (file is null)
            return null;
        try
        {
            using var art = VectorArt.Parse(file);
            var width = Math.Max(1, (int)MathF.Ceiling(art.Width * scale));
            var height = Math.Max(1, (int)MathF.Ceiling(art.Height * scale));
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            if (surface is null)
                return null;
            surface.Canvas.Clear(SKColors.Transparent);
            art.Draw(surface.Canvas, new SKRect(0, 0, width, height));
            return surface.Snapshot();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
