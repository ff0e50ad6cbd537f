using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A filter drawn by a runtime shader over the camera's picture, which the shader reads as
/// "image". Subclasses write their uniforms and say which part of the picture they touch, so a
/// small effect costs only its own pixels.
/// </summary>
public abstract class ShaderFilter : CameraFilter
{
    private Owned<SKRuntimeEffectUniforms>? m_uniforms;
    private Owned<SKRuntimeEffectChildren>? m_children;
    private Owned<SKPaint>? m_paint;

    internal abstract ShaderProgram Program { get; }

    /// <summary>Sets the uniforms for a picture of this size.</summary>
    protected abstract void SetUniforms(SKRuntimeEffectUniforms uniforms, int width, int height);

    /// <summary>The pixels the effect changes; everything else is copied. All of the picture by default.</summary>
    protected virtual SKRect Area(int width, int height) => new(0, 0, width, height);

    /// <summary>The whole pixels of the box around a point.</summary>
    protected static SKRect Around(float x, float y, float halfWidth, float halfHeight) => new(
        MathF.Floor(x - halfWidth), MathF.Floor(y - halfHeight), MathF.Ceiling(x + halfWidth), MathF.Ceiling(y + halfHeight));

    protected internal override SKRectI? ChangedPart(int width, int height)
    {
        var area = Area(width, height);
        area.Intersect(new SKRect(0, 0, width, height));
        if (Program.Effect is null || area.IsEmpty)
            return SKRectI.Empty;
        return area.Width >= width && area.Height >= height ? null : SKRectI.Round(area);
    }

    protected internal override void Apply(FilterPass pass)
    {
        var effect = Program.Effect;
        var area = Area(pass.Width, pass.Height);
        area.Intersect(new SKRect(0, 0, pass.Width, pass.Height));
        var whole = area.Width >= pass.Width && area.Height >= pass.Height;
        if (!whole || effect is null)
            pass.CopySource();
        if (effect is null || area.IsEmpty)
            return;

        var uniforms = Owned<SKRuntimeEffectUniforms>.Get(ref m_uniforms, this, () => new SKRuntimeEffectUniforms(effect));
        var children = Owned<SKRuntimeEffectChildren>.Get(ref m_children, this, () => new SKRuntimeEffectChildren(effect));
        SetUniforms(uniforms, pass.Width, pass.Height);
        using var image = pass.SourceShader();
        children["image"] = image;
        using var shader = effect.ToShader(uniforms, children);
        children["image"] = null;
        var paint = Owned<SKPaint>.Get(ref m_paint, this, static () => new SKPaint { BlendMode = SKBlendMode.Src });
        paint.Shader = shader;
        pass.Destination.DrawRect(area, paint);
        paint.Shader = null;
    }

    protected internal override void OnDestroy()
    {
        Owned<SKPaint>.Free(ref m_paint, this);
        Owned<SKRuntimeEffectUniforms>.Free(ref m_uniforms, this);
        Owned<SKRuntimeEffectChildren>.Free(ref m_children, this);
    }
}
