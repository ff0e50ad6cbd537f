using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using SkiaSharp;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// Draws the sprites under a node once into a picture of the virtual screen's size, so that hundreds of still
/// pieces (the board's outline) cost one picture a frame instead of one sprite each.
/// </summary>
public static class RenderTex
{
    /// <summary>Pictures can be made: the sprites are rasterised by a library that draws them.</summary>
    public static bool IsSuppoort => SpriteLibrary.Main != null;

    /// <summary>
    /// The sprites under <paramref name="root"/> (positions local to it, y upward from the top-left corner of the
    /// screen) as one picture of width × height units; none when nothing can be drawn.
    /// </summary>
    public static SKImage? Clip(Node root, int width, int height)
    {
        if (SpriteLibrary.Main is not { } library || width <= 0 || height <= 0)
            return null;
        var scale = library.Scale;
        var pixelsWide = Math.Max(1, (int)MathF.Ceiling(width * scale));
        var pixelsHigh = Math.Max(1, (int)MathF.Ceiling(height * scale));
        SKSurface surface;
        try
        {
            surface = GraphicsDevice.Main.CreateSurface(pixelsWide, pixelsHigh);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warning("The outline stays as sprites: " + e.Message);
            return null;
        }
        using (surface)
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            var images = new List<Image>();
            root.GetComponentsInChildren(images);
            images.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            using var paint = new SKPaint { IsAntialias = true };
            foreach (var image in images)
            {
                if (library.Get(image.SpriteName.ToString()) is not { } frame)
                    continue;
                var local = root.InverseTransformPoint(image.Node.Position);
                var s = image.Node.LossyScale / Math.Max(1e-6f, root.LossyScale.X);
                var w = image.Width * s.X * scale;
                var h = image.Height * s.Y * scale;
                var cx = local.X * scale;
                var cy = -local.Y * scale;
                var dest = new SKRect(cx - (w / 2), cy - (h / 2), cx + (w / 2), cy + (h / 2));
                canvas.DrawImage(frame.Image, frame.Source, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
            }
            canvas.Flush();
            return surface.Snapshot();
        }
    }
}
