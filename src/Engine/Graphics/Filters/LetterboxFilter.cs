using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Cinema bars across the top and bottom. <see cref="BarSize"/> 0.8 or more shows none and 0.55
/// or less shows them whole (each an eighth of the height), so moving it from 0.8 to 0.55 slides
/// them in and back again slides them out. The bars are the letterbox plum with a soft inner edge.
/// </summary>
public sealed class LetterboxFilter : CameraFilter
{
    private const float Closed = 0.8f;
    private const float Open = 0.55f;
    private const float FullBar = 0.125f;
    private const float SoftEdge = 0.02f;

    private Owned<SKPaint>? m_paint;

    public float BarSize { get; set; } = Closed;

    /// <summary>How much of the height each bar covers now.</summary>
    public float Coverage => Math.Clamp((Closed - BarSize) / (Closed - Open), 0f, 1f) * FullBar;

    /// <summary>The bars only cover the picture, so they are drawn straight over it.</summary>
    protected internal override SKRectI? ChangedPart(int width, int height) => SKRectI.Empty;

    protected internal override void Apply(FilterPass pass)
    {
        pass.CopySource();
        var bar = Coverage * pass.Height;
        if (bar <= 0f)
            return;
        var edge = SoftEdge * pass.Height;
        var solid = Renderer.LetterboxColor;
        var clear = solid.WithAlpha(0);
        DrawBar(pass.Destination, 0, bar, edge, pass.Width, solid, clear);
        DrawBar(pass.Destination, pass.Height, pass.Height - bar, edge, pass.Width, solid, clear, downward: false);
    }

    private void DrawBar(SKCanvas canvas, float outer, float inner, float edge, float width, SKColor solid, SKColor clear, bool downward = true)
    {
        var paint = Owned<SKPaint>.Get(ref m_paint, this, static () => new SKPaint { IsAntialias = true });
        var sign = downward ? 1f : -1f;
        var fadeEnd = inner + sign * edge;
        paint.Shader = null;
        paint.Color = solid;
        canvas.DrawRect(new SKRect(0, Math.Min(outer, inner), width, Math.Max(outer, inner)), paint);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, inner), new SKPoint(0, fadeEnd),
            [solid, clear], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRect(new SKRect(0, Math.Min(inner, fadeEnd), width, Math.Max(inner, fadeEnd)), paint);
        paint.Shader = null;
    }

    protected internal override void OnDestroy() => Owned<SKPaint>.Free(ref m_paint, this);
}
