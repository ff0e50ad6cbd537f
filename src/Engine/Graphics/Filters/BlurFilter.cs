using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Softens the whole picture, as behind a pop-up window. The blur runs on a picture shrunk by
/// <see cref="Downsample"/> (or more, up to an eighth, for a wide blur) on each axis, across and
/// then down, and is stretched back smoothly:
/// a full-size blur costs many times more and looks no softer. <see cref="Spread"/> (0 to 1) and
/// <see cref="Iterations"/> (1 to 3) set how soft it is together.
/// </summary>
public sealed class BlurFilter : CameraFilter
{
    // Spread 0.5 at three iterations spreads each tap by about 1/25 of the screen height.
    private const float ReachPerStep = 0.0075f;
    private const float WidestStride = 1.2f;
    private const int SmallestShare = 8;

    // Nine Gaussian taps folded into five by sampling between pixels.
    private static readonly ShaderProgram s_program = new("blur", """
        uniform shader image;
        uniform float2 stride;
        half4 main(float2 p) {
            half4 c = image.eval(p) * 0.2270270270;
            c += (image.eval(p + stride * 1.3846153846) + image.eval(p - stride * 1.3846153846)) * 0.3162162162;
            c += (image.eval(p + stride * 3.2307692308) + image.eval(p - stride * 3.2307692308)) * 0.0702702703;
            return c;
        }
        """);

    private readonly float[] m_stride = new float[2];
    private Owned<SKPaint>? m_paint;
    private Owned<SKRuntimeEffectUniforms>? m_uniforms;
    private Owned<SKRuntimeEffectChildren>? m_children;

    public int Iterations { get; set; } = 3;

    public float Spread { get; set; } = 0.5f;

    /// <summary>How many times smaller the blurred picture is on each axis.</summary>
    public int Downsample { get; set; } = 4;

    /// <summary>The blur shrinks the picture first anyway, so the camera may as well draw it small.</summary>
    protected internal override int SourceReduction(int height) => Reach(height) > 0f ? Factor(height) : 1;

    protected internal override void Apply(FilterPass pass)
    {
        var factor = Factor(pass.Height);
        var reach = Reach(pass.Height) / factor;
        var effect = s_program.Effect;
        if (reach <= 0.01f || effect is null)
        {
            pass.CopySource();
            return;
        }
        var width = Math.Max(1, pass.Width / factor);
        var height = Math.Max(1, pass.Height / factor);
        var paint = Owned<SKPaint>.Get(ref m_paint, this, static () => new SKPaint { BlendMode = SKBlendMode.Src });

        // A camera that drew its view at the blur's size already handed in the small picture.
        var soft = pass.Source;
        if (soft.Width != width || soft.Height != height)
        {
            var small = pass.Scratch(width, height);
            small.Canvas.DrawImage(pass.Source, new SKRect(0, 0, width, height), DrawContext.Sampling, paint);
            soft = small.Snapshot();
        }
        // Taps spread wider than a pixel or so leave ghost edges; a wide blur is rather several
        // narrow ones in a row, which add up to the same softness.
        var rounds = (int)MathF.Ceiling(reach * reach / (WidestStride * WidestStride));
        var stride = reach / MathF.Sqrt(rounds);
        for (var i = 0; i < rounds; i++)
        {
            var shrunk = soft;
            using (var across = Smear(pass, effect, shrunk, new SKPoint(stride, 0f), paint))
                soft = Smear(pass, effect, across, new SKPoint(0f, stride), paint);
            if (shrunk != pass.Source)
                shrunk.Dispose();
        }

        pass.Destination.DrawImage(soft, new SKRect(0, 0, pass.Width, pass.Height), DrawContext.Sampling, paint);
        if (soft != pass.Source)
            soft.Dispose();
    }

    /// <summary>How far, in pixels of a picture this high, the blur spreads at full size.</summary>
    private float Reach(int height) => Math.Max(0f, Spread) * Math.Clamp(Iterations, 1, 8) * ReachPerStep * height;

    /// <summary>How many times smaller on each axis the blur runs for a picture this high.</summary>
    private int Factor(int height)
    {
        // A wide blur loses nothing at a smaller size, and every halving saves three quarters of the work.
        var fullReach = Reach(height);
        var factor = Math.Max(1, Downsample);
        while (fullReach / factor > WidestStride && factor < SmallestShare)
            factor *= 2;
        return factor;
    }

    /// <summary>One pass of the blur along one axis, into a scratch surface of the same size.</summary>
    private SKImage Smear(FilterPass pass, SKRuntimeEffect effect, SKImage image, SKPoint step, SKPaint paint)
    {
        var uniforms = Owned<SKRuntimeEffectUniforms>.Get(ref m_uniforms, this, () => new SKRuntimeEffectUniforms(effect));
        var children = Owned<SKRuntimeEffectChildren>.Get(ref m_children, this, () => new SKRuntimeEffectChildren(effect));
        m_stride[0] = step.X;
        m_stride[1] = step.Y;
        uniforms["stride"] = m_stride;
        using var source = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, DrawContext.Sampling);
        children["image"] = source;
        using var shader = effect.ToShader(uniforms, children);
        children["image"] = null;
        var target = pass.Scratch(image.Width, image.Height);
        paint.Shader = shader;
        target.Canvas.DrawRect(0, 0, image.Width, image.Height, paint);
        paint.Shader = null;
        return target.Snapshot();
    }

    protected internal override void OnDestroy()
    {
        Owned<SKPaint>.Free(ref m_paint, this);
        Owned<SKRuntimeEffectUniforms>.Free(ref m_uniforms, this);
        Owned<SKRuntimeEffectChildren>.Free(ref m_children, this);
    }
}
