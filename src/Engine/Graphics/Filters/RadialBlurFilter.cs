using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Smears the picture toward a point, as if the camera lunged at it; <see cref="Intensity"/> is
/// how far each pixel is smeared, as a fraction of its distance from the centre (0.1 is strong).
/// The centre is measured as for <see cref="ShockWaveFilter"/>.
/// </summary>
public sealed class RadialBlurFilter : ShaderFilter
{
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

    public float Intensity { get; set; }

    public float CenterX { get; set; } = 0.5f;

    public float CenterY { get; set; } = 0.5f;

    internal override ShaderProgram Program => s_program;

    protected override void SetUniforms(SKRuntimeEffectUniforms uniforms, int width, int height)
    {
        uniforms["size"] = new[] { (float)width, height };
        uniforms["center"] = new[] { CenterX, CenterY };
        uniforms["intensity"] = Intensity;
    }

    protected override SKRect Area(int width, int height) =>
        Intensity > 0f ? new SKRect(0, 0, width, height) : SKRect.Empty;
}
