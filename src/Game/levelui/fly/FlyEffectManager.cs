using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The board's fly-effect engine: one-shot particles at board points, straight particle flights, preset sprite
/// flights and attractor flights. Every object in flight is one record in one list; a per-frame step moves them,
/// and finished records are retired at the start of the next step, where their callbacks fire.
/// </summary>
public sealed partial class FlyEffectManager
{
    public const string OverLayWindowPath = "StartObjects/OverLayWindow";
    public const string FlyPanelPath = "StartObjects/FlyPanel";
    public const string CurvesManagerPath = "StartObjects/CurvesManager";
    private const string FlyObjName = "FlyObj";

    public static FlyEffectManager? Singleton { get; private set; }

    private readonly List<FlyEffectData> m_effectList = [];
    private readonly List<FlyEffectData> dataToRemoveList = [];
    private readonly Dictionary<string, FlyEffectAnimationParameter> m_animCurveMaps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TweenAttchmentParameter> m_attchmentAnimMaps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<DelayParticle>> m_particleMap = new(StringComparer.Ordinal);
    private readonly List<DelayParticle> m_delayStartParticles = [];
    private readonly Node m_flyImgOnGameCamera;
    private readonly Node m_flyImgOnUICamera;
    private readonly Camera? m_gameCamera;
    private readonly Camera? m_uiCamera;
    private readonly Node m_curveManager;
    private float lastRemoveTime;

    public readonly Node overlayWindow;
    public readonly Node flyPanel;

    /// <summary>Makes both managers when there are none yet.</summary>
    public static void CheckInit()
    {
        if (Singleton != null)
            return;
        _ = new FlyEffectManager();
        _ = new EffectAnimationManager();
    }

    /// <summary>Lays the two flight layers and reads the presets; a second engine, or a missing layer template, throws.</summary>
    public FlyEffectManager()
    {
        if (Singleton != null)
            throw new InvalidOperationException();
        Singleton = this;
        var windows = UIWindowManager.Singleton;
        overlayWindow = MakeLayer(OverLayWindowPath, "OverLayWindow", windows?.UIAnchorObject[(int)UIWindowManager.Anchor.TopLeft]);
        flyPanel = MakeLayer(FlyPanelPath, "FlyPanel", windows?.GameAnchorObject[(int)UIWindowManager.Anchor.TopLeft]);
        m_curveManager = Resources.Load<Node>(CurvesManagerPath) is { } holder
            ? Node.Instantiate(holder)
            : throw new InvalidOperationException("Missing template " + CurvesManagerPath);
        m_flyImgOnGameCamera = flyPanel.GetChild(FlyObjName) ?? throw new InvalidOperationException(FlyPanelPath + " has no " + FlyObjName);
        m_flyImgOnUICamera = overlayWindow.GetChild(FlyObjName) ?? throw new InvalidOperationException(OverLayWindowPath + " has no " + FlyObjName);
        m_flyImgOnGameCamera.SetActive(false);
        m_flyImgOnUICamera.SetActive(false);
        var world = World.Current;
        m_gameCamera = world?.Find("TesselRootGameArea")?.GetChild("Camera")?.GetComponent<Camera>();
        m_uiCamera = world?.Find("TesselRootUI")?.GetChild("CameraUI")?.GetComponent<Camera>();
        ReadPresets();
    }

    /// <summary>The overlay window is shared with the attractor engine: whichever comes first lays it.</summary>
    private static Node MakeLayer(string path, string name, Node? anchor)
    {
        if (name == "OverLayWindow" && anchor?.GetChild(name) is { } existing)
            return existing;
        var template = Resources.Load<Node>(path) ?? throw new InvalidOperationException("Missing template " + path);
        var layer = Node.Instantiate(template, anchor);
        layer.Name = name;
        layer.LocalPosition = default;
        layer.LocalScale = System.Numerics.Vector3.One;
        return layer;
    }

    private void ReadPresets()
    {
        var flights = new List<FlyEffectAnimationParameter>();
        m_curveManager.GetComponentsInChildren(flights, includeInactive: true);
        foreach (var preset in flights)
        {
            if (string.IsNullOrEmpty(preset.curveName))
                Log.Error("物件 CurvesManager/AnimationCurves 中有动画的CurveName未设定!");
            var key = (preset.curveName ?? "").ToLowerInvariant();
            if (!m_animCurveMaps.TryAdd(key, preset))
                Log.Error("物件 CurvesManager/AnimationCurves 中有重复的动画配置! " + key);
        }
        var attachments = new List<TweenAttchmentParameter>();
        m_curveManager.GetComponentsInChildren(attachments, includeInactive: true);
        foreach (var preset in attachments)
        {
            if (string.IsNullOrEmpty(preset.attachName))
                Log.Error("物件 CurvesManager/AttachmentCurves 中有动画的attachName未设定!");
            var key = (preset.attachName ?? "").ToLowerInvariant();
            if (!m_attchmentAnimMaps.TryAdd(key, preset))
                Log.Error("物件 CurvesManager/AttachmentCurves 中有重复的动画配置! " + key);
        }
    }

    /// <summary>Flights in the list, those queued for removal included.</summary>
    public int GetFlyingEffectCount() => m_effectList.Count;

    /// <summary>Kept for the level's release; the pools stay warm across levels.</summary>
    public void ReleasePartilePool()
    {
    }

    public Camera? GameCamera => m_gameCamera;

    public Camera? UICamera => m_uiCamera;

    /// <summary>Forgets the engine; for tests.</summary>
    internal static void ResetForTests()
    {
        Singleton = null;
        EffectAnimationManager.ResetForTests();
    }

    private static float GameClock => App.Services.Timer.GetGameTimeSinceStartUp();

    private static float RealClock => App.Services.Timer.GetSysTimeSinceStartUp();

    private static void PlayAudio(string? audio)
    {
        if (!string.IsNullOrEmpty(audio))
            Engine.Audio.AudioPlayer.Current.PlaySound(audio);
    }

    private static void ShowAndPlay(ParticleSystem system)
    {
        system.Node.SetActive(true);
        system.EmissionEnabled = true;
        system.Play();
    }
}
