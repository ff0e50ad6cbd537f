/*
 * Gives a map character a figure on a separate stage and keeps the map side (image, shadow, depth)
 * in step with the stage side (puppet, animator, turn tween). Creation builds the stage first,
 * because the animator, rig and tween are all looked up below it; the idle machine is loaded
 * later, at start. Facing changes go through the tween when there is one and straight to the rig
 * otherwise. Derived classes supply the idle machine and, where wanted, a preloaded stage.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A character whose figure lives on a render stage of its own, far to the side of the map, where
/// the stage's camera draws it into a texture that the map shows at the character's place.
/// </summary>
public abstract partial class RoleController3D : RoleController
{
    private const float StageStart = 10000f;
    private const float StageSpacing = 2000f;
    private const int FigureInFront = 100;
    private const float DegreesPerStepTime = 45f;
    private const float SecondsPerStep = 0.1f;
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    public Machine? idleFsm;
    public RenderTextureImage? roleRenderTexture;
    public Node? shadow;
    public Node? lowPerformanceShadow;
    public Node? highPerformanceShadow;
    public Role3DRenderSpace? role3DRenderSpace;
    public Node? idlePrefab;

    protected PrefabRef? m_prefabRef;
    protected Node? m_roleTransform;
    protected YawTween? m_rotation;
    private Node? m_stage;

    /// <summary>The puppet on the stage, which turns and shows the facing.</summary>
    public PuppetRig? Rig { get; private set; }

    protected override void OnCreated()
    {
        m_prefabRef = Node.GetComponent<PrefabRef>();
        // References that are already set are kept; the lookup by child name only fills the gaps.
        roleRenderTexture ??= Node.GetChild("RoleImage")?.GetComponent<RenderTextureImage>();
        shadow ??= Node.GetChild("Shadow");
        // Must run before the tween lookup below, since it is what sets m_roleTransform.
        InitRenderTarget();
        m_rotation = m_roleTransform?.GetComponent<YawTween>();
        // The tween stays off until Play enables it, so it cannot overwrite the yaw before the
        // first turn.
        if (m_rotation != null)
            m_rotation.Enabled = false;
        var low = CastleEnviroment.Instance?.LowPerformance == true;
        lowPerformanceShadow?.SetActive(low);
        highPerformanceShadow?.SetActive(!low);
    }

    protected override void InitImpl() => LoadIdleFsm();

    protected override void OnDestroy()
    {
        // The liveness checks matter because the stage or the shadow may already have been
        // destroyed.
        if (m_stage is { IsAlive: true } stage)
            stage.Destroy();
        // A shadow still below this node is left alone here; only one moved elsewhere needs its
        // own Destroy.
        if (shadow is { IsAlive: true } shade && !Node.Contains(shade))
            shade.Destroy();
    }

    /// <summary>Places the character's stage beside the others and shows its texture on the map.</summary>
    public void InitRenderTarget()
    {
        m_stage = TakePreloadedStage() ?? m_prefabRef?.LoadAtRenderTarget();
        if (m_stage == null)
            return;
        m_stage.LocalScale = Vector3.One;
        if (MapGlobal.Instance is { } hub)
        {
            // The shared index keeps stages apart: index 0 stands at x = 10000, index 2 at 14000.
            // Destroying a character here does not give its index back.
            m_stage.LocalPosition = new Vector3(StageStart + StageSpacing * hub.current3DRoleIndex, 0f, 0f);
            hub.current3DRoleIndex++;
        }
        m_roleTransform = m_stage.GetChild("Role");
        // The animator sits on the first child of "Role", not on "Role" itself; without children
        // it stays null and animation changes only record their number.
        m_animator = m_roleTransform is { ChildCount: > 0 } role ? role.GetChild(0).GetComponent<Engine.Motion.Animator>() : null;
        role3DRenderSpace = m_stage.GetComponent<Role3DRenderSpace>();
        Rig = m_roleTransform?.GetComponent<PuppetRig>();
        if (roleRenderTexture != null && role3DRenderSpace != null)
            role3DRenderSpace.ShowOn(roleRenderTexture);
    }

    /// <summary>A stage made ahead for this character, which it takes over instead of making its own.</summary>
    protected virtual Node? TakePreloadedStage() => null;

    public override Node? GetRenderTarget() => m_stage;

    public override void UpdateDepth()
    {
        // Unlike the base version, the flat sort passes 0 instead of depthOffset and adds 100.
        var depth = CustomConfig.BuildingDepth45 && MapGlobal.MainMap is { } map
            ? MapUtil.GetDepthByTransform(Node, map)
            : MapUtil.GetDepthByTransform(Node, 0) + FigureInFront;
        dynamicUnit?.SetDepth(depth);
    }

    /// <summary>A story's depth shift, kept until the next move re-sorts the character.</summary>
    public void ChangeDepth(int depth)
    {
        // In this mode the depth comes from the map alone, so the shift is not applied.
        if (CustomConfig.BuildingDepth45)
        {
            UpdateDepth();
            return;
        }
        dynamicUnit?.SetDepth(depth + MapUtil.GetDepthByTransform(Node, 0) + FigureInFront);
    }

    public override void LookAt(Vector2 lookDir)
    {
        base.LookAt(lookDir);
        // A zero direction has no angle, so the figure keeps its yaw although lookAt has already
        // become (0, 0).
        if (Rig == null || lookDir == Vector2.Zero)
            return;
        var l = MathF.Atan2(lookDir.Y, lookDir.X) * HalfTurn / MathF.PI;
        if (m_rotation == null)
        {
            Rig.Yaw = l;
            return;
        }
        // Both angles are brought to one range so that the turn can take the shorter way round.
        // From 350 to 10 the difference is -340, so the target becomes 370 and the figure turns 20
        // degrees in about 0.044 seconds.
        var h = Normalise(Rig.Yaw);
        l = Normalise(l);
        if (l - h > HalfTurn)
            l -= FullTurn;
        if (l - h < -HalfTurn)
            l += FullTurn;
        var seconds = MathF.Abs(l - h) / DegreesPerStepTime * SecondsPerStep;
        // The tween gets the smaller angle first. From 10 to 350 the target becomes -10, and
        // playing -10 to 10 in reverse starts at the current yaw of 10.
        if (l > h)
            m_rotation.Play(h, l, seconds, reverse: false);
        else
            m_rotation.Play(l, h, seconds, reverse: true);
    }

    /// <summary>
    /// Whole turns are added or removed until the angle lies in 0 to 360; 360 itself stays as it
    /// is.
    /// </summary>
    private static float Normalise(float angle)
    {
        while (angle < 0f)
            angle += FullTurn;
        while (angle > FullTurn)
            angle -= FullTurn;
        return angle;
    }

    protected override void AfterUpdate()
    {
        // Runs after the base has moved the node, so a shadow kept outside it follows in the same
        // frame.
        if (shadow != null && roleRenderTexture != null && !Node.Contains(shadow))
            shadow.Position = roleRenderTexture.Node.Position;
    }

    public bool IdleFsmEnable
    {
        get => idleFsm != null && idleFsm.IsAlive;
        set
        {
            if (value)
            {
                // Enabling twice keeps the running machine, so no second one is loaded.
                if (!IdleFsmEnable)
                    LoadIdleFsm();
                return;
            }
            if (idleFsm is { IsAlive: true } machine)
                machine.Node.Destroy();
            idleFsm = null;
        }
    }

    public void SetActive(bool b)
    {
        Node.SetActive(b);
        // Switched separately because the shadow may lie outside this node.
        shadow?.SetActive(b);
    }

    protected virtual void LoadIdleFsm()
    {
    }

    protected virtual void LoadIdlePrefab()
    {
    }

    public Node? LoadItem(Node template) => role3DRenderSpace?.LoadItem(template);

    public Node? LoadEffect(Node template) => role3DRenderSpace?.LoadEffect(template);

    public void DestroyAllItems() => role3DRenderSpace?.DestroyAllItems();
}
