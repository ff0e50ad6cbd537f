using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The board-outline capture: on the clip rig's camera ("StartObjects/TesselClip"), it renders
/// what lies under the rig once into a texture of the screen's size, so the hundreds of outline
/// pieces of a board can be shown as one picture. The rig stays switched off between captures.
/// The texture has the sprites' scale, as the pieces drawn into it do, so the picture is never
/// shown larger than it was drawn.
/// </summary>
public sealed class RenderTex : Component
{
    private const string ScreenshotFile = "Screenshot.png";

    private bool m_started;

    /// <summary>The last capture; kept until the next <see cref="Clip"/> releases it.</summary>
    public RenderTexture? Screen { get; private set; }

    /// <summary>The sprite folder of the outline pieces, named on the template.</summary>
    public string atlas { get; set; } = "";

    private Camera? m_camera;
    private Action? m_cb;
    private bool m_isClip;

    // The callbacks of the armed capture: a second routine of its own would find the rig switched off by the first.
    private readonly List<Action> m_asked = [];
    private Engine.Loop.Routine? m_arming;

    /// <summary>Render textures are drawn by the same path as the screen, on every host.</summary>
    public static bool IsSuppoort() => true;

    protected override void OnEnable()
    {
        if (m_started)
            return;
        m_started = true;
        m_camera = Node.GetComponent<Camera>();
        if (m_camera == null)
            Log.Error($"The outline capture on \"{Node.Path}\" has no camera");
        else
            m_camera.Rendered += OnRendered;
        Node.Parent?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_camera != null)
            m_camera.Rendered -= OnRendered;
        Screen?.Dispose();
        Screen = null;
    }

    /// <summary>
    /// Captures once, a frame from now, then calls <paramref name="cb"/>; asked again before that capture, the
    /// one capture calls each callback in turn.
    /// </summary>
    public void Clip(Action cb)
    {
        var armed = m_arming is { IsRunning: true };
        if (!armed)
            m_asked.Clear();
        m_asked.Add(cb);
        Node.Parent?.SetActive(true);
        if (!armed)
            m_arming = StartRoutine(ArmCapture());
    }

    private IEnumerator ArmCapture()
    {
        // A frame for the pieces just placed under the rig to settle.
        yield return null;
        Screen?.Dispose();
        var scale = Engine.Graphics.Screen.Main.SpriteScale;
        Screen = new RenderTexture((int)MathF.Ceiling(ScreenFit.Width * scale), (int)MathF.Ceiling(ScreenFit.Height * scale));
        var asked = m_asked.ToArray();
        m_asked.Clear();
        m_cb = () =>
        {
            foreach (var each in asked)
                each();
        };
        m_isClip = true;
        if (m_camera == null)
            yield break;
        m_camera.Target = Screen;
        // The window draws every frame, the workbench only for a screenshot: the capture is drawn now on both.
        if (World != null)
            Renderer.Main?.RenderCamera(World, m_camera);
    }

    private void OnRendered(Camera camera)
    {
        if (!m_isClip || camera.Target != Screen)
            return;
        m_isClip = false;
        camera.Target = null;
        var cb = m_cb;
        m_cb = null;
        cb?.Invoke();
        Node.Parent?.SetActive(false);
    }

    /// <summary>Writes the last capture as a PNG into the data folder.</summary>
    public void ScreenShot()
    {
        if (Screen is not { IsDisposed: false } screen)
            return;
        using var texture = screen.ReadPixels();
        File.WriteAllBytes(Path.Combine(DeviceInfo.DataFolder, ScreenshotFile), texture.Encode(ImageFormat.Png));
    }
}
