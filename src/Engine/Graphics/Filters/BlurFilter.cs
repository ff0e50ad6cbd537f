using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Softens the whole picture, as behind a pop-up window. The blur runs on a picture shrunk by
/// <see cref="Downsample"/> on each axis and is stretched back smoothly: a full-size blur costs
/// far more and looks no softer. <see cref="Spread"/> (0 to 1) and <see cref="Iterations"/> (1 to
/// 3) set how soft it is together.
/// </summary>
public sealed class BlurFilter : CameraFilter
{
    // Spread 0.5 at three iterations gives a blur radius of about 1/25 of the screen height.
    private const float SigmaPerStep = 0.018f;

    private Owned<SKPaint>? m_paint;
    private Owned<SKImageFilter>? m_blur;
    private float m_blurSigma = -1f;

    public int Iterations { get; set; } = 3;

    public float Spread { get; set; } = 0.5f;

    /// <summary>How many times smaller the blurred picture is on each axis.</summary>
    public int Downsample { get; set; } = 4;

    protected internal override void Apply(FilterPass pass)
    {
        var sigma = Math.Max(0f, Spread) * Math.Clamp(Iterations, 1, 8) * SigmaPerStep * pass.Height / Math.Max(1, Downsample);
        if (sigma <= 0.01f)
        {
            pass.CopySource();
            return;
        }
        var factor = Math.Max(1, Downsample);
        var width = Math.Max(1, pass.Width / factor);
        var height = Math.Max(1, pass.Height / factor);

        var small = pass.Scratch(width, height);
        small.Canvas.DrawImage(pass.Source, new SKRect(0, 0, width, height), DrawContext.Sampling);
        using var shrunk = small.Snapshot();

        var blurred = pass.Scratch(width, height);
        var paint = Owned<SKPaint>.Get(ref m_paint, this, static () => new SKPaint { BlendMode = SKBlendMode.Src });
        paint.ImageFilter = BlurOf(sigma);
        blurred.Canvas.DrawImage(shrunk, 0, 0, DrawContext.Sampling, paint);
        paint.ImageFilter = null;
        using var soft = blurred.Snapshot();

        pass.Destination.DrawImage(soft, new SKRect(0, 0, pass.Width, pass.Height), DrawContext.Sampling, paint);
    }

    // The filter is made again only when the softness changes, so a steady blur allocates nothing.
    private SKImageFilter BlurOf(float sigma)
    {
        var blur = Owned<SKImageFilter>.Get(ref m_blur, this, () => SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp));
        if (MathF.Abs(sigma - m_blurSigma) > 0.01f)
        {
            blur = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp);
            Owned<SKImageFilter>.Replace(ref m_blur, this, blur);
            m_blurSigma = sigma;
        }
        return blur;
    }

    protected internal override void OnDestroy()
    {
        Owned<SKPaint>.Free(ref m_paint, this);
        Owned<SKImageFilter>.Free(ref m_blur, this);
    }
}
