using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A ring that races out from a point and bends the picture as it passes, fading as it goes.
/// The centre is in screen fractions measured by the width on both axes (x from the left, y up
/// from the middle plus 0.5), so the ring stays round on a wide screen. It runs by its own clock:
/// set <see cref="Time"/> to 0 to start it again. Only the pixels under the ring are shaded.
/// </summary>
public sealed class ShockWaveFilter : ShaderFilter
{
    /// <summary>How long a ring lives, in seconds.</summary>
    public const float Lifetime = 0.7f;

    // The ring's radius grows by this many screen widths per second, with a band this wide.
    private const float RingSpeed = 0.55f;
    private const float RingWidth = 0.06f;
    private const float Strength = 0.012f;

    private static readonly ShaderProgram s_program = new("shock wave", """
        uniform shader image;
        uniform float2 size;
        uniform float2 center;
        uniform float radius;
        uniform float band;
        uniform float strength;
        half4 main(float2 p) {
            float2 q = float2(p.x / size.x, (size.y * 0.5 - p.y) / size.x + 0.5);
            float2 d = q - center;
            float dist = length(d);
            float x = (dist - radius) / band;
            if (abs(x) >= 1.0 || dist <= 0.0) { return image.eval(p); }
            // One smooth bump across the band: pixels are pushed outward at its front, pulled in behind.
            float push = sin(x * 3.14159265) * (1.0 - x * x) * strength;
            float2 moved = q - d / dist * push;
            half4 c = image.eval(float2(moved.x * size.x, size.y * 0.5 - (moved.y - 0.5) * size.x));
            // A faint warm glint on the crest.
            return c + half4(0.10, 0.07, 0.02, 0.0) * half(max(0.0, 1.0 - abs(x) * 2.0) * strength * 20.0);
        }
        """);

    public float CenterX { get; set; } = 0.5f;

    public float CenterY { get; set; } = 0.5f;

    /// <summary>Seconds since the ring started; advanced by every frame, drawn or not.</summary>
    public float Time { get; set; }

    internal override ShaderProgram Program => s_program;

    private float Fade => Math.Clamp(1f - Time / Lifetime, 0f, 1f);

    private float Radius => Time * RingSpeed;

    // The clock runs with the frames, not with the drawing: a host that draws only now and then
    // (the workbench, for a screenshot) still shows the ring where the game has it.
    protected internal override void OnUpdate(in Loop.FrameTime time) => Time += time.Delta;

    protected override void SetUniforms(SKRuntimeEffectUniforms uniforms, int width, int height)
    {
        uniforms["size"] = new[] { (float)width, height };
        uniforms["center"] = new[] { CenterX, CenterY };
        uniforms["radius"] = Radius;
        uniforms["band"] = RingWidth;
        uniforms["strength"] = Strength * Fade;
    }

    protected override SKRect Area(int width, int height)
    {
        if (Fade <= 0f)
            return SKRect.Empty;
        var x = CenterX * width;
        var y = height * 0.5f - (CenterY - 0.5f) * width;
        var reach = (Radius + RingWidth) * width;
        return Around(x, y, reach, reach);
    }
}
