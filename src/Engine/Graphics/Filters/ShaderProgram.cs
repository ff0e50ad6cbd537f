using Bramblekeep.Engine.Device;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A runtime shader compiled once, on first use, with reusable uniform and child slots. A shader
/// that fails to compile is logged once and its filter then copies the picture through.
/// </summary>
internal sealed class ShaderProgram
{
    private readonly string m_name;
    private readonly string m_source;
    private bool m_tried;
    private SKRuntimeEffect? m_effect;

    public ShaderProgram(string name, string source)
    {
        m_name = name;
        m_source = source;
    }

    public SKRuntimeEffect? Effect
    {
        get
        {
            if (m_tried)
                return m_effect;
            m_tried = true;
            m_effect = SKRuntimeEffect.CreateShader(m_source, out var errors);
            if (m_effect is null)
                Log.Error($"The {m_name} shader does not compile: {errors}");
            return m_effect;
        }
    }
}
