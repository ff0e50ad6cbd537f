using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

public sealed partial class SpriteLibrary
{
    /// <summary>
    /// Rasterises a sprite on a worker into a picture of its own, at <paramref name="scale"/> pixels per
    /// unit, outside the atlas: for large art that streams in (terrain) and is dropped again. The task
    /// answers none for a missing or unreadable sprite; the caller logs it.
    /// </summary>
    /// <remarks>An opaque picture (ground that covers its whole area) is drawn without blending, which is cheaper.</remarks>
    public Task<SKImage?> RasteriseAsync(string name, float scale, bool opaque = false) =>
        Loop.BackgroundWork.Run(() => Rasterise(m_source.Read(name), scale, opaque));

    /// <summary>The same at once, on the calling thread: for small placeholders that must show in the first frame.</summary>
    public SKImage? RasteriseNow(string name, float scale, bool opaque = false) => Rasterise(m_source.Read(name), scale, opaque);

    private static SKImage? Rasterise(byte[]? file, float scale, bool opaque)
    {
        if (file is null)
            return null;
        try
        {
            using var art = VectorArt.Parse(file);
            var width = Math.Max(1, (int)MathF.Ceiling(art.Width * scale));
            var height = Math.Max(1, (int)MathF.Ceiling(art.Height * scale));
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul));
            if (surface is null)
                return null;
            surface.Canvas.Clear(opaque ? SKColors.White : SKColors.Transparent);
            art.Draw(surface.Canvas, new SKRect(0, 0, width, height));
            return surface.Snapshot();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
