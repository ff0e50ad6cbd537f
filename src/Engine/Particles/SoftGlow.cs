using SkiaSharp;

namespace Bramblekeep.Engine.Particles;

/// <summary>The default particle: a white disc that fades smoothly to nothing at its rim, made once.</summary>
internal static class SoftGlow
{
    private const int Size = 64;

    private static SKImage? s_image;

    public static SKImage Image => s_image ??= Make();

    public static SKRect Source => new(0, 0, Size, Size);

    private static SKImage Make()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("No memory for the particle glow.");
        var centre = new SKPoint(Size / 2f, Size / 2f);
        // A gentle fall-off without a hard edge: most of the light sits in the inner two thirds.
        SKColor[] colors = [SKColors.White, SKColors.White.WithAlpha(225), SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)];
        float[] stops = [0f, 0.4f, 0.72f, 1f];
        using var shader = SKShader.CreateRadialGradient(centre, Size / 2f, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawRect(0, 0, Size, Size, paint);
        return surface.Snapshot().ToRasterImage(ensurePixelData: true);
    }
}
