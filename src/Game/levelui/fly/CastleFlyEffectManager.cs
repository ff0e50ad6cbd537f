using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The attractor fly-effect engine: collected pieces, energy and move bonuses fly from the board to the head bar,
/// and the map HUD's items to their counters, each thrown up briefly and then pulled in. It keeps its own pools of
/// flight records, particles by effect name, and named effects taken for one use.
/// </summary>
public sealed partial class CastleFlyEffectManager : SingletonClass<CastleFlyEffectManager>
{
    public const string PresetFolder = "Attractor/";
    public static readonly string[] PresetNames = ["Collect", "CollectFall", "EnergyGet", "EnergyFull", "HudFlyEffect", "MissionStar"];
    private const float LandedLinger = 2f;
    private const float MinLaunch = 0.001f;
    private const string EffectsFolder = "Effects/";

    private readonly List<FlyEffectData> m_effectList = [];
    private readonly List<FlyEffectData> m_waitToRemoveParticle = [];
    private readonly List<FlyEffectData> m_freeSpriteEffectList = [];
    private readonly List<FlyEffectData> m_freePartileEffectList = [];
    private readonly Dictionary<string, List<ParticleSystem>> m_freeParticleMap = new(StringComparer.Ordinal);
    private readonly List<DelayParticle> m_particleListNoBuffer = [];
    private readonly Dictionary<string, List<NewEffect>> m_freeNewEffects = new(StringComparer.Ordinal);
    private readonly List<NewEffect> m_newEffectList = [];
    private Image? m_gameElemSprite;
    private Image? m_uiSingleSprite;
    private Image? m_uiBoardSprite;
    private Node? m_flyPanel;
    private Node? m_overlayWindow;
    private readonly CastleFlyEffectAttractor?[] m_presets = new CastleFlyEffectAttractor?[6];

    public CastleFlyEffectManager()
    {
        for (var i = 0; i < PresetNames.Length; i++)
            m_presets[i] = Resources.Load<Node>(PresetFolder + PresetNames[i])?.GetComponent<CastleFlyEffectAttractor>();
    }

    public Node? FlyPanel => m_flyPanel;

    public Node? OverlayWindow => m_overlayWindow;

    /// <summary>The overlay window on the interface's top-left anchor: the one the board's engine laid, or a new one.</summary>
    public void InitInMap()
    {
        var anchor = UIWindowManager.Singleton?.UIAnchorObject[(int)UIWindowManager.Anchor.TopLeft];
        m_overlayWindow = anchor?.GetChild("OverLayWindow");
        if (m_overlayWindow == null && Resources.Load<Node>(FlyEffectManager.OverLayWindowPath) is { } template)
        {
            m_overlayWindow = Node.Instantiate(template, anchor);
            m_overlayWindow.Name = "OverLayWindow";
            m_overlayWindow.LocalPosition = Vector3.Zero;
            m_overlayWindow.LocalScale = Vector3.One;
        }
        m_uiBoardSprite = m_overlayWindow?.Find("FlyObj/UIBoard")?.GetComponent<Image>();
    }

    /// <summary>The fly panel beside the game area.</summary>
    public void InitInGame()
    {
        m_flyPanel = GameState.Instance?.GameArea?.Parent?.GetChild("FlyPanel");
        m_gameElemSprite = m_flyPanel?.Find("FlyObj/UIGameElement")?.GetComponent<Image>();
        m_uiSingleSprite = m_flyPanel?.Find("FlyObj/UISingle")?.GetComponent<Image>();
    }

    public CastleFlyAttractor GetCollectAttractor() => ToCastleAttractor(m_presets[0]);

    public CastleFlyAttractor GetCollectFallAttractor() => ToCastleAttractor(m_presets[1]);

    public CastleFlyAttractor GetEnergyGetAttractor() => ToCastleAttractor(m_presets[2]);

    public CastleFlyAttractor GetEnergyFullAttractor() => ToCastleAttractor(m_presets[3]);

    public FlyAttractor GetHudFlyAttractor() => ToAttractor(m_presets[4]);

    public FlyAttractor GetMissionStarAttractor() => ToAttractor(m_presets[5]);

    private static CastleFlyAttractor ToCastleAttractor(CastleFlyEffectAttractor? preset) => new()
    {
        attractorAcc = preset?.attractorAcc ?? 0,
        startAttractWaitTime = preset?.startAttractWaitTime ?? 0,
        gravity = preset?.gravity ?? Vector2.Zero,
        startSpeed = preset?.startSpeed ?? Vector2.Zero,
        scale = preset?.scale ?? Vector3.One,
        resistance = preset?.resistance ?? 0,
        startTime = Timer.GetSysTimeSinceStartUp(),
    };

    private static FlyAttractor ToAttractor(CastleFlyEffectAttractor? preset) => new()
    {
        attractorAcc = preset?.attractorAcc ?? 0,
        startAttractWaitTime = preset?.startAttractWaitTime ?? 0,
        gravity = preset?.gravity.Y ?? 0,
        startTime = Timer.GetSysTimeSinceStartUp(),
        startSpeed = preset?.startSpeed ?? Vector2.Zero,
    };

    /// <summary>Flights still moving; landed particles that linger do not count.</summary>
    public int GetFlyingEffectCount() => m_effectList.Count;

    /// <summary>Switches the emission of a system and of every system below it, branch by branch.</summary>
    public static void SetEmission(ParticleSystem? ps, bool b) => FlyEffectManager.SetEmission(ps, b);

    /// <summary>Forgets the engine; for tests.</summary>
    internal static void ResetForTests() => _Singleton = null;

    private static float GameClock => Timer.GetGameTimeSinceStartUp();

    private static string EffectPath(string name) => EffectsFolder + name;

    private static void LogMissing(string name) => Log.Error("缺少效果:" + name);
}
