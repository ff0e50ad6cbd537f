using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Groups every drawable below its node (down to the next panel) into one sorted batch. Panels
/// under one camera draw in order of their depth; the layer says which cameras see the panel.
/// </summary>
public sealed class Panel : Component, IColored
{
    private float m_alpha = 1f;

    /// <summary>Panels of lower depth are drawn first.</summary>
    public int Depth { get; set; }

    /// <summary>The layer (0 to 31) of every drawable in the panel; a camera sees the layers of its mask.</summary>
    public int Layer { get; set; }

    public PanelSort Sort { get; set; } = PanelSort.Depth;

    /// <summary>Fades everything in the panel, 0 to 1.</summary>
    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A panel has no tint of its own: white, with its fade as the alpha.</summary>
    SKColor IColored.Color
    {
        get => SKColors.White.WithAlpha((byte)MathF.Round(m_alpha * 255f));
        set => Alpha = value.Alpha / 255f;
    }
}
