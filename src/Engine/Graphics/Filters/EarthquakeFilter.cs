using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Shakes the whole picture. <see cref="X"/> and <see cref="Y"/> are amplitudes, where 1 moves by
/// a fifth of the screen's height (the board's 0.04 to 0.08 shake by 5 to 10 units);
/// <see cref="Speed"/> sets how fast it trembles. The edges are stretched, never left blank.
/// </summary>
public sealed class EarthquakeFilter : CameraFilter
{
    private const float AmplitudeOfOne = 0.2f;
    private const float RadiansPerSpeed = 5f;
    private const float TimeWrap = 1000f;

    private Owned<SKPaint>? m_paint;
    private float m_time;

    public float Speed { get; set; } = 5f;

    public float X { get; set; }

    public float Y { get; set; }

    // The shake is measured on the picture's height, so a smaller picture shakes alike, only smaller.
    protected internal override bool AnySize => true;

    protected internal override void Apply(FilterPass pass)
    {
        var phase = m_time * Speed * RadiansPerSpeed;
        var reach = pass.Height * AmplitudeOfOne;
        // Two unrelated rates on the two axes, so the shake never settles into a line.
        var dx = MathF.Sin(phase) * X * reach;
        var dy = MathF.Cos(phase * 1.37f) * Y * reach;
        using var shader = pass.Source.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
            DrawContext.Sampling, SKMatrix.CreateTranslation(dx, dy));
        var paint = Owned<SKPaint>.Get(ref m_paint, this, static () => new SKPaint { BlendMode = SKBlendMode.Src });
        paint.Shader = shader;
        pass.Destination.DrawRect(0, 0, pass.Width, pass.Height, paint);
        paint.Shader = null;
    }

    // Kept small so the trembling stays exact however long the game runs; it moves with the
    // frames, drawn or not, so an occasional screenshot catches the shake where the game has it.
    protected internal override void OnUpdate(in Loop.FrameTime time) => m_time = (m_time + time.Delta) % TimeWrap;

    protected internal override void OnDestroy() => Owned<SKPaint>.Free(ref m_paint, this);
}
