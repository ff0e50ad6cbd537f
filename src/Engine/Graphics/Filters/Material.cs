using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A shader with the values of its uniforms, for a game's own camera filter: set the values by
/// name, then draw the filter's picture through it. Values the shader does not declare are
/// ignored, so one material serves shaders that read only some of them.
/// </summary>
public sealed class Material : IDisposable
{
    private readonly Dictionary<string, float[]> m_values = new(StringComparer.Ordinal);
    private SKRuntimeEffectUniforms? m_uniforms;
    private SKRuntimeEffectChildren? m_children;
    private SKPaint? m_paint;

    public Material(Shader shader)
    {
        Shader = shader;
    }

    public Shader Shader { get; }

    public bool IsDisposed { get; private set; }

    public void SetFloat(string name, float value) => Slot(name, 1)[0] = value;

    public void SetVector(string name, float x, float y, float z, float w)
    {
        var slot = Slot(name, 4);
        (slot[0], slot[1], slot[2], slot[3]) = (x, y, z, w);
    }

    /// <summary>The value last set under the name, or 0.</summary>
    public float GetFloat(string name) => m_values.TryGetValue(name, out var value) ? value[0] : 0f;

    /// <summary>
    /// Draws the pass's picture through the shader over <paramref name="area"/> (pixels of the
    /// output) and copies the rest; without a compiled shader the picture goes through unchanged.
    /// </summary>
    public void Blit(FilterPass pass, SKRect area)
    {
        var effect = Shader.Program.Effect;
        area.Intersect(new SKRect(0, 0, pass.Width, pass.Height));
        var whole = area.Width >= pass.Width && area.Height >= pass.Height;
        if (!whole || effect is null || IsDisposed)
            pass.CopySource();
        if (effect is null || area.IsEmpty || IsDisposed)
            return;
        m_uniforms ??= new SKRuntimeEffectUniforms(effect);
        m_children ??= new SKRuntimeEffectChildren(effect);
        foreach (var (name, value) in m_values)
        {
            if (!m_uniforms.Contains(name))
                continue;
            // A single float must go in as a float: the shader's uniform of one float takes no array.
            if (value.Length == 1)
                m_uniforms[name] = value[0];
            else
                m_uniforms[name] = value;
        }
        using var image = pass.SourceShader();
        m_children["image"] = image;
        using var shader = effect.ToShader(m_uniforms, m_children);
        m_children["image"] = null;
        m_paint ??= new SKPaint { BlendMode = SKBlendMode.Src };
        m_paint.Shader = shader;
        pass.Destination.DrawRect(area, m_paint);
        m_paint.Shader = null;
    }

    public void Dispose()
    {
        IsDisposed = true;
        m_paint?.Dispose();
        m_uniforms?.Dispose();
        m_children?.Dispose();
        m_paint = null;
        m_uniforms = null;
        m_children = null;
    }

    private float[] Slot(string name, int size)
    {
        if (!m_values.TryGetValue(name, out var slot) || slot.Length != size)
            m_values[name] = slot = new float[size];
        return slot;
    }
}
