/*
 * Drives the cat through two animators: the inherited one takes postures and tricks, the one on
 * her own node takes the direction of a hop. InitImpl connects both, and ChangeAnimState then
 * keeps them in step. Her idle behaviour is a machine instantiated under her node, which receives
 * that node and a capped chapter number as variables.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>The cat: her postures and tricks on the animator, her hop along the map and her own idle behaviour.</summary>
public sealed class CatController : RoleController3D
{
    public const string IdlePath = "Map/FSM/FSMCatIdle";
    private const int LastPatrol = 4;

    private Animator? m_jumpAnimator;

    /// <summary>Her render stage, made ahead by the story that brings her onto the map; the next cat made takes it.</summary>
    public static Node? preloadRenderTarget;

    protected override Node? TakePreloadedStage()
    {
        var stage = preloadRenderTarget;
        // Emptied even when the stage turns out to be destroyed, so no stage is handed out twice.
        preloadRenderTarget = null;
        return stage is { IsAlive: true } ? stage : null;
    }

    protected override void InitImpl()
    {
        m_jumpAnimator = Node.GetComponent<Animator>();
        // The instance needs no field: its StateExited subscription keeps it reachable from the
        // animator.
        if (m_animator != null)
            _ = new CatAnimController(m_animator);
        role3DRenderSpace?.SetOwner(this);
        UpdateDepth();
    }

    public override void ChangeAnimState(int anim)
    {
        CurrentAnimation = anim;
        var a = (ECatAnimation)anim;
        if (m_animator != null)
        {
            // Only these four postures write "state"; a trick such as jump changes "animation"
            // alone and keeps the posture number already set.
            switch (a)
            {
                case ECatAnimation.idle: m_animator.SetInteger("state", 0); break;
                case ECatAnimation.sit: m_animator.SetInteger("state", 1); break;
                case ECatAnimation.lie_stomach: m_animator.SetInteger("state", 2); break;
                case ECatAnimation.lie: m_animator.SetInteger("state", 3); break;
            }
            m_animator.SetInteger("animation", anim);
        }
        if (m_jumpAnimator == null)
            return;
        if (a != ECatAnimation.jump)
        {
            m_jumpAnimator.SetInteger("dir", 0);
            return;
        }
        // Facing (1, 0) gives 3; a diagonal or zero facing gives -1, which leaves "dir" as it was.
        var dir = (lookAt.x, lookAt.y) switch
        {
            (0, -1) => 1,
            (0, 1) => 2,
            (1, 0) => 3,
            (-1, 0) => 4,
            _ => -1,
        };
        if (dir > 0)
            m_jumpAnimator.SetInteger("dir", dir);
    }

    /// <summary>
    /// Apart from walk, a common value passes through as its own number, so it must mean the same
    /// in ECatAnimation.
    /// </summary>
    public override int CommonToSpecifyAnimationValue(ERoleAnimCommon v) =>
        v == ERoleAnimCommon.walk ? (int)ECatAnimation.walk : (int)v;

    protected override void AddRoleMover() => m_roleMover = Node.GetComponent<CatMover>() ?? Node.AddComponent<CatMover>();

    protected override void LoadIdlePrefab() => idlePrefab ??= Resources.Load<Node>(IdlePath);

    protected override void LoadIdleFsm()
    {
        LoadIdlePrefab();
        if (idlePrefab == null)
            return;
        var instance = Node.Instantiate(idlePrefab, Node);
        instance.Name = idlePrefab.Name;
        idleFsm = instance.GetComponent<Machine>();
        if (idleFsm?.Variables.Find("Cat") is { } cat)
            cat.Set(Node);
        RefreshPatrolParam();
    }

    /// <summary>The chapter, at most 4.</summary>
    public void RefreshPatrolParam()
    {
        // Chapter 2 gives 2 and chapter 7 gives 4; without a loaded machine nothing is set, so
        // LoadIdleFsm calls this once it has one.
        if (idleFsm?.Variables.Find("PatrolParam") is { } param)
            param.Set(Math.Min(CastleMissionManager.Singleton.CurrentChapter, LastPatrol));
    }

    /// <summary>Whether the cat stands in her plain idle (so the heroine walks round her).</summary>
    public bool IsIdle() => m_animator?.CurrentState == "idle";

    /// <summary>A random one of the start cells of the chapters open so far.</summary>
    public void RandPos()
    {
        // The lower bound keeps the first cell available even when the chapter count is 0; the
        // upper one keeps the index inside the table.
        var n = Math.Clamp(CastleMissionManager.Singleton.GetCurChapterAvailable(), 1, CustomConfig.CatInitPosition.Length);
        pos = CustomConfig.CatInitPosition[SharedRandom.Range(0, n)];
    }

    /// <summary>
    /// Zeroes both integers as well as forcing the state, so no earlier posture or trick request
    /// lingers; StopFast then drops any walk without its end callback.
    /// </summary>
    public void SetIdleFast()
    {
        DestroyAllItems();
        m_animator?.SetInteger("state", 0);
        m_animator?.SetInteger("animation", 0);
        m_animator?.Play("idle");
        m_roleMover?.StopFast();
    }
}
