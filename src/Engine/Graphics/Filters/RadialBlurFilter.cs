using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Smears the picture toward a point, as if the camera lunged at it; <see cref="Intensity"/> is
/// how far each pixel is smeared, as a fraction of its distance from the centre (0.1 is strong).
/// The centre is measured as for <see cref="ShockWaveFilter"/>. The smear is worked out at half
/// the size and stretched back: it is a blur, so it loses nothing, and costs a quarter.
/// </summary>
public sealed class RadialBlurFilter : CameraFilter
{
    private const int Shrink = 2;

    private static readonly ShaderProgram s_program = new("radial blur", """
        uniform shader image;
        uniform float2 size;
        uniform float2 center;
        uniform float intensity;
        half4 main(float2 p) {
            float2 c = float2(center.x * size.x, size.y * 0.5 - (center.y - 0.5) * size.x);
            float2 d = p - c;
            // Each pixel starts its taps at its own random offset, which turns the ghost copies
            // a few taps would leave into a fine, even grain.
            float jitter = fract(sin(dot(p, float2(12.9898, 78.233))) * 43758.5453);
            half4 sum = half4(0);
            for (int i = 0; i < 10; i++) {
                sum += image.eval(c + d * (1.0 - intensity * (float(i) + jitter) / 10.0));
            }
            return sum / 10.0;
        }
        """);

    private readonly float[] m_size = new float[2];
    private readonly float[] m_center = new float[2];
    private Owned<SKPaint>? m_paint;
    private Owned<SKRuntimeEffectUniforms>? m_uniforms;
    private Owned<SKRuntimeEffectChildren>? m_children;

    public float Intensity { get; set; }

    public float CenterX { get; set; } = 0.5f;

    public float CenterY { get; set; } = 0.5f;

    /// <summary>The smear shrinks the picture first anyway, so the camera may as well draw it small.</summary>
    protected internal override int SourceReduction(int height) => Intensity > 0f ? Shrink : 1;

    protected internal override void Apply(FilterPass pass)
    {
        var effect = s_program.Effect;
        if (Intensity <= 0f || effect is null)
        {
            pass.CopySource();
            return;
        }
        var width = Math.Max(1, pass.Width / Shrink);
        var height = Math.Max(1, pass.Height / Shrink);
        var paint = Owned<SKPaint>.Get(ref m_paint, this, static () => new SKPaint { BlendMode = SKBlendMode.Src });
        // A camera that drew its view at half the size already handed in the small picture.
        var shrunk = pass.Source;
        if (shrunk.Width != width || shrunk.Height != height)
        {
            var small = pass.Scratch(width, height);
            small.Canvas.DrawImage(pass.Source, new SKRect(0, 0, width, height), DrawContext.Sampling, paint);
            shrunk = small.Snapshot();
        }

        var uniforms = Owned<SKRuntimeEffectUniforms>.Get(ref m_uniforms, this, () => new SKRuntimeEffectUniforms(effect));
        var children = Owned<SKRuntimeEffectChildren>.Get(ref m_children, this, () => new SKRuntimeEffectChildren(effect));
        m_size[0] = width;
        m_size[1] = height;
        m_center[0] = CenterX;
        m_center[1] = CenterY;
        uniforms["size"] = m_size;
        uniforms["center"] = m_center;
        uniforms["intensity"] = Intensity;
        using var image = shrunk.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, DrawContext.Sampling);
        children["image"] = image;
        using var shader = effect.ToShader(uniforms, children);
        children["image"] = null;
        var smeared = pass.Scratch(width, height);
        paint.Shader = shader;
        smeared.Canvas.DrawRect(0, 0, width, height, paint);
        paint.Shader = null;
        using var result = smeared.Snapshot();
        pass.Destination.DrawImage(result, new SKRect(0, 0, pass.Width, pass.Height), DrawContext.Sampling, paint);
        if (shrunk != pass.Source)
            shrunk.Dispose();
    }

    protected internal override void OnDestroy()
    {
        Owned<SKPaint>.Free(ref m_paint, this);
        Owned<SKRuntimeEffectUniforms>.Free(ref m_uniforms, this);
        Owned<SKRuntimeEffectChildren>.Free(ref m_children, this);
    }
}
