using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The board-outline capture: on the clip rig's camera ("StartObjects/TesselClip"), it renders
/// what lies under the rig once into a texture of the screen's size, so the hundreds of outline
/// pieces of a board can be shown as one picture. The rig stays switched off between captures.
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

    /// <summary>Captures once, a frame from now, then calls <paramref name="cb"/>.</summary>
    public void Clip(Action cb)
    {
        Node.Parent?.SetActive(true);
        StartRoutine(ArmCapture(cb));
    }

    private IEnumerator ArmCapture(Action cb)
    {
        // A frame for the pieces just placed under the rig to settle.
        yield return null;
        Screen?.Dispose();
        var screen = Engine.Graphics.Screen.Main;
        Screen = new RenderTexture((int)MathF.Ceiling(ScreenFit.Width * screen.Scale), (int)MathF.Ceiling(ScreenFit.Height * screen.Scale));
        m_cb = cb;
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
