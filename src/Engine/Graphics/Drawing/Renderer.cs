using System.Diagnostics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Draws a world: walks every scene once, groups drawables by panel, sorts each group, then lets
/// each camera in order draw the groups of the layers it sees. Everything it keeps between
/// frames is reused, so a frame in which nothing is added allocates nothing.
/// </summary>
public sealed partial class Renderer
{
    /// <summary>What lies outside the virtual screen when the window has another shape.</summary>
    public static readonly SKColor LetterboxColor = new(0x2A, 0x1A, 0x2E);

    private static readonly SKMatrix s_flip = SKMatrix.CreateScale(1f, -1f);
    private const float VisibleMargin = 1f;

    private readonly List<DrawGroup> m_groups = new();
    private readonly List<DrawGroup> m_sorted = new();
    private readonly List<Camera> m_cameras = new();
    private readonly List<CameraFilter> m_filters = new();
    private readonly List<Camera> m_raising = new();
    private readonly DrawContext m_context = new();
    private readonly FilterPass m_filterPass;
    private int m_groupsUsed;
    private int m_order;
    private SKRect m_visible;
    private SKSurface? m_screen;
    private SKSurface? m_capture;

    public Renderer(Screen screen, GraphicsDevice device)
    {
        Screen = screen;
        Device = device;
        m_filterPass = new FilterPass(device);
    }

    /// <summary>The renderer of the running game, set when drawing starts; screenshots come from it.</summary>
    public static Renderer? Main { get; set; }

    public Screen Screen { get; }

    public GraphicsDevice Device { get; }

    /// <summary>Drawables drawn in the last frame, counting once per camera that drew them.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Seconds the last frame took to draw on this thread (the GPU may still be at work).</summary>
    public double DrawSeconds { get; private set; }

    /// <summary>Draws one frame of the world onto the window's surface.</summary>
    public void Render(World world, SKSurface screen, float delta = 0f)
    {
        var began = Stopwatch.GetTimestamp();
        m_screen = screen;
        screen.Canvas.ResetMatrix();
        screen.Canvas.Clear(LetterboxColor);
        Collect(world);
        DrawCount = 0;
        m_filterPass.Delta = delta;
        foreach (var camera in m_cameras)
            DrawCamera(camera, screen);
        screen.Canvas.ResetMatrix();
        screen.Flush();
        m_filterPass.EndFrame();
        RaiseRendered();
        DrawSeconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
    }

    /// <summary>
    /// Draws one camera's view into its render texture now, whether or not the host draws frames
    /// (the workbench draws only for screenshots), and tells the camera's listeners.
    /// </summary>
    public void RenderCamera(World world, Camera camera)
    {
        if (camera.Target is not { IsDisposed: false } target)
            return;
        Collect(world);
        m_filterPass.Delta = 0f;
        DrawCamera(camera, target.Surface);
        target.Surface.Flush();
        camera.RaiseRendered();
    }

    // After the whole frame, so a listener that changes a camera's target affects only the next one.
    private void RaiseRendered()
    {
        m_raising.Clear();
        m_raising.AddRange(m_cameras);
        foreach (var camera in m_raising)
            camera.RaiseRendered();
    }

    /// <summary>
    /// Draws a frame off screen, in software, at the screen's pixel size, and reads it back: the
    /// screenshot of a host without a window. It shows what the window shows at that size.
    /// </summary>
    public Texture Capture(World world)
    {
        if (m_capture is null || m_capture.Canvas.DeviceClipBounds.Width != Screen.PixelWidth ||
            m_capture.Canvas.DeviceClipBounds.Height != Screen.PixelHeight)
        {
            m_capture?.Dispose();
            m_capture = SKSurface.Create(new SKImageInfo(Screen.PixelWidth, Screen.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException("No memory for a screenshot.");
        }
        Render(world, m_capture);
        return ReadScreen();
    }

    /// <summary>
    /// The virtual screen as last drawn (the letterbox left out), read back into memory. Read it
    /// after drawing and before the frame is shown, as a routine waiting for the frame's end does.
    /// </summary>
    public Texture ReadScreen()
    {
        var screen = m_screen ?? throw new InvalidOperationException("Nothing has been drawn yet.");
        var image = screen.Snapshot(ScreenArea());
        return (image is null ? null : Texture.TakePixels(image))
            ?? throw new InvalidOperationException("The screen could not be read back.");
    }

    private void Collect(World world)
    {
        m_groupsUsed = 0;
        m_order = 0;
        m_cameras.Clear();
        var root = NextGroup(null, 1f);
        // Indexed, because walking an interface list would allocate an enumerator every frame.
        var scenes = world.Scenes;
        for (var i = 0; i < scenes.Count; i++)
            Walk(scenes[i].Root, root);
        Walk(world.Kept.Root, root);

        m_sorted.Clear();
        for (var i = 0; i < m_groupsUsed; i++)
        {
            var group = m_groups[i];
            if (group.Entries.Count == 0)
                continue;
            group.Sort();
            Insert(m_sorted, group);
        }
        SortCameras();
    }

    private void Walk(Node node, DrawGroup group)
    {
        if (!node.ActiveSelf)
            return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Panel { IsActiveAndEnabled: true } panel)
            {
                group = NextGroup(panel, group.Alpha * panel.Alpha);
                break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Drawable { IsActiveAndEnabled: true } drawable:
                    group.Entries.Add(new DrawEntry(drawable, drawable.Depth, m_order++));
                    break;
                case Camera { IsActiveAndEnabled: true } camera:
                    m_cameras.Add(camera);
                    break;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], group);
    }

    private DrawGroup NextGroup(Panel? panel, float alpha)
    {
        if (m_groupsUsed == m_groups.Count)
            m_groups.Add(new DrawGroup());
        var group = m_groups[m_groupsUsed++];
        group.Reset(panel, alpha, m_order++);
        return group;
    }

    // Few panels and cameras exist, so an insertion that keeps equal keys in arrival order is enough.
    private static void Insert(List<DrawGroup> sorted, DrawGroup group)
    {
        var at = sorted.Count;
        while (at > 0 && sorted[at - 1].Depth > group.Depth)
            at--;
        sorted.Insert(at, group);
    }

    private void SortCameras()
    {
        for (var i = 1; i < m_cameras.Count; i++)
        {
            var camera = m_cameras[i];
            var at = i;
            while (at > 0 && m_cameras[at - 1].Order > camera.Order)
            {
                m_cameras[at] = m_cameras[at - 1];
                at--;
            }
            m_cameras[at] = camera;
        }
    }
}
