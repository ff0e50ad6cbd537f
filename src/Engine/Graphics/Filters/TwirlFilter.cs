using System.Numerics;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Swirls the picture around a point: fully by <see cref="Angle"/> at the centre, fading to none
/// at the edge of the <see cref="Radius"/>. Centre and radius are fractions of the screen on each
/// axis, with v counted upward from the bottom edge. Only the pixels within the radius are shaded.
/// </summary>
public sealed class TwirlFilter : ShaderFilter
{
    private static readonly ShaderProgram s_program = new("twirl", """
        uniform shader image;
        uniform float2 size;
        uniform float2 center;
        uniform float2 radius;
        uniform float angle;
        half4 main(float2 p) {
            float2 uv = float2(p.x / size.x, 1.0 - p.y / size.y);
            float2 offset = (uv - center) / radius;
            float d = length(offset);
            if (d >= 1.0) { return image.eval(p); }
            float turn = (1.0 - d) * (1.0 - d) * angle;
            float s = sin(turn);
            float c = cos(turn);
            float2 q = center + float2(c * offset.x - s * offset.y, s * offset.x + c * offset.y) * radius;
            return image.eval(float2(q.x * size.x, (1.0 - q.y) * size.y));
        }
        """);

    public Vector2 Radius { get; set; } = new(0.1f, 0.1f);

    /// <summary>Degrees of turn at the centre.</summary>
    public float Angle { get; set; } = 180f;

    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    internal override ShaderProgram Program => s_program;

    protected override void SetUniforms(SKRuntimeEffectUniforms uniforms, int width, int height)
    {
        uniforms["size"] = new[] { (float)width, height };
        uniforms["center"] = new[] { Center.X, Center.Y };
        uniforms["radius"] = new[] { Math.Max(Radius.X, 1e-4f), Math.Max(Radius.Y, 1e-4f) };
        uniforms["angle"] = Angle * MathF.PI / 180f;
    }

    protected override SKRect Area(int width, int height)
    {
        var x = Center.X * width;
        var y = (1f - Center.Y) * height;
        var rx = Radius.X * width;
        var ry = Radius.Y * height;
        return Around(x, y, rx, ry);
    }
}
