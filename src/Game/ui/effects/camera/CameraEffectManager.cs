using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The full-screen effects of the game camera: the blur and colour mask behind pop-ups, the map
/// camera's zoom, and the board's bursts (twirl, ripple, focus punch, shake) plus a letterbox.
/// The interface camera has none of them, so windows stay sharp.
/// </summary>
public sealed partial class CameraEffectManager
{
    public const float RunningAbove = 0.1f;
    public const float ShockWaveTime = 0.7f;
    public const float ShpereTime = 0.45f;
    public const float ShpereSize = 0.1f;
    public const float FrameEffectStartTime = 0.3f;
    public const float FrameEffectEndTime = 0.2f;
    public const float FocusTime = 0.8f;
    public static readonly float BaseFOV = 28f;
    public static readonly float FocusFOV = 24f;

    // A start time taken while the clock still reads nothing is moved here, so it counts as running.
    private const float EarliestStart = 0.2f;

    private float m_focusStartDuration;
    private float m_focusEndDuration;
    private float m_focusIntensity;
    private float m_focusDelay;

    public static CameraEffectManager? Singleton { get; private set; }

    private Camera? m_map3DCamera;
    private readonly List<CustomCameraEffect> m_sphereComponents = new();
    private readonly List<CustomCameraEffect> m_freeSphereComponents = new();
    private readonly List<CustomCameraEffect> m_shockWavesComponents = new();
    private readonly List<CustomCameraEffect> m_freeShockWavesComponents = new();
    private readonly CustomCameraEffect m_focusEffect = new();
    private readonly CustomCameraEffect m_frameEffect = new();
    private readonly CustomCameraEffect m_shakeCameraEffect = new();
    private float m_xShake;
    private float m_yShake;
    private float m_shakeSpeed;
    private float m_shakeTime;

    public bool Blured { get; set; }

    private float m_fovTarget;
    private float m_curBlurEffectVal;
    private float m_blurEffectTargetVal;
    private BlurFilter? m_blurEffect;
    private Image? m_colorMaskSprite;

    public CameraEffectManager()
    {
        m_fovTarget = BaseFOV;
        if (Singleton != null)
            throw new InvalidOperationException();
        Singleton = this;
        OnCreate();
    }

    /// <summary>Forgets the instance, so a new scene can have one of its own.</summary>
    public static void Reset() => Singleton = null;

    public void OnCreate()
    {
        m_map3DCamera = GlobalVars.cameraMap?.GetComponent<Camera>();
        m_blurEffect = BlurOf(GlobalVars.cameraGame);
        if (m_blurEffect != null)
            m_blurEffect.Enabled = false;
    }

    public void SetColorMask(Image? mask) => m_colorMaskSprite = mask;

    /// <summary>
    /// The map's camera. The map sets <see cref="GlobalVars.cameraMap"/> each time its scene loads,
    /// after these effects were made, so the camera is taken again whenever that object changes.
    /// </summary>
    private Camera? MapCamera
    {
        get
        {
            var node = GlobalVars.cameraMap;
            if (node is not { IsAlive: true })
                return m_map3DCamera = null;
            if (m_map3DCamera is not { IsAlive: true } || m_map3DCamera.Node != node)
                m_map3DCamera = node.GetComponent<Camera>();
            return m_map3DCamera;
        }
    }

    public float BlurValue => m_curBlurEffectVal;

    private static BlurFilter? BlurOf(Node? camera) => camera == null ? null : camera.GetComponent<BlurFilter>() ?? camera.AddComponent<BlurFilter>();

    internal static float Now() => Timer.GetSysTimeSinceStartUp();

    /// <summary>Now, or a time that counts as running when the clock still reads nothing.</summary>
    internal static float StartTime()
    {
        var now = Now();
        return now < RunningAbove ? EarliestStart : now;
    }

    internal static int ScreenWidth => BaseApplication.BaseSingleton is { Width: > 0 } app ? app.Width : Screen.Main.Width;

    internal static int ScreenHeight => BaseApplication.BaseSingleton is { Height: > 0 } app ? app.Height : Screen.DesignHeight;

    /// <summary>A screen point (x from the left, y down from the top) in filter coordinates; v is measured over <paramref name="depth"/>.</summary>
    public static (float U, float V) ToFilter(int xPos, int yPos, int depth)
    {
        var half = ScreenHeight / 2;
        return ((float)xPos / ScreenWidth, (float)(half - yPos) / depth + 0.5f);
    }
}
