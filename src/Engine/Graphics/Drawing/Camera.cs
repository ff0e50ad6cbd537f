using System.Numerics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// An orthographic view centred on its node. At zoom 1 it shows the whole virtual screen;
/// cameras draw in order, each over the last, onto the screen or into a render texture.
/// Filters on the same node (<see cref="CameraFilter"/>) process what it drew, in component order.
/// </summary>
public sealed class Camera : Component
{
    public const uint Everything = uint.MaxValue;

    private float m_zoom = 1f;

    /// <summary>Cameras of lower order draw first.</summary>
    public int Order { get; set; }

    /// <summary>Magnification: 2 shows half as much, twice as big. Never zero.</summary>
    public float Zoom
    {
        get => m_zoom;
        set => m_zoom = value > 0f ? value : m_zoom;
    }

    /// <summary>The panel layers this camera sees, one bit per layer.</summary>
    public uint CullingMask { get; set; } = Everything;

    /// <summary>
    /// Fills the camera's area before it draws. On the screen a transparent colour (the default)
    /// draws over what the cameras before it drew; a render texture is always filled with it.
    /// </summary>
    public SKColor ClearColor { get; set; } = SKColors.Transparent;

    /// <summary>Where the camera draws: a render texture, or the screen when none.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>
    /// Raised after the camera has drawn a frame (into its target or onto the screen), for
    /// whoever waits for a picture it drew.
    /// </summary>
    public event Action<Camera>? Rendered;

    internal void RaiseRendered()
    {
        try
        {
            Rendered?.Invoke(this);
        }
        catch (Exception exception)
        {
            Device.Log.Error($"A listener of the camera \"{Node.Path}\" failed", exception);
        }
    }

    /// <summary>Whether the camera sees a panel of this layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1u << (layer & 31))) != 0;

    /// <summary>The centre of the view in world units.</summary>
    public Vector2 Centre
    {
        get
        {
            var position = Node.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>A world point as a screen point (units, from the top-left corner, y downwards).</summary>
    public Vector2 WorldToScreen(Vector3 world, Screen screen)
    {
        var centre = Centre;
        return new Vector2(screen.Width / 2f + (world.X - centre.X) * m_zoom, screen.Height / 2f - (world.Y - centre.Y) * m_zoom);
    }

    /// <summary>A screen point (units, from the top-left corner, y downwards) as a world point at z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 point, Screen screen)
    {
        var centre = Centre;
        return new Vector3(centre.X + (point.X - screen.Width / 2f) / m_zoom, centre.Y - (point.Y - screen.Height / 2f) / m_zoom, 0f);
    }

    /// <summary>The mapping from world units to the pixels of <paramref name="area"/>, which shows the whole view.</summary>
    internal SKMatrix ViewMatrix(SKRect area, float viewHeight)
    {
        var scale = area.Height / (viewHeight / m_zoom);
        var centre = Centre;
        return new SKMatrix(scale, 0, area.MidX - scale * centre.X, 0, -scale, area.MidY + scale * centre.Y, 0, 0, 1);
    }
}
