/*
 * Inverts the picture in one full-size draw. The shader is compiled once and shared by the
 * instances; Apply binds the pass's source to it as a child shader and draws to the destination.
 */
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>A runtime-shader filter that inverts colours, to prove the filter chain carries pixels.</summary>
internal sealed class InvertFilter : CameraFilter
{
    /// <summary>
    /// Colours arrive premultiplied, so the inverse is alpha minus colour, not one minus colour:
    /// alpha 0.5 with red 0.2 gives 0.3, never more than alpha.
    /// </summary>
    private static readonly SKRuntimeEffect s_effect = SKRuntimeEffect.BuildShader("""
        uniform shader source;
        half4 main(float2 p) {
            half4 c = source.eval(p);
            return half4(c.a - c.rgb, c.a);
        }
        """).Effect ?? throw new InvalidOperationException("The test shader does not compile.");

    protected internal override void Apply(FilterPass pass)
    {
        using var source = pass.Source.ToShader();
        var children = new SKRuntimeEffectChildren(s_effect) { ["source"] = source };
        using var shader = s_effect.ToShader(new SKRuntimeEffectUniforms(s_effect), children);
        using var paint = new SKPaint { Shader = shader };
        pass.Destination.DrawRect(0, 0, pass.Width, pass.Height, paint);
    }
}
