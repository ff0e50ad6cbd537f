/*
 * Drives the heroine on the map: requested animations become animator flags or triggers, and the
 * terrain is moved under her while the camera focuses on her. InitImpl sets "idleState" before it
 * hooks up the animator callbacks, which maintain the posture flags from then on. LoadIdleFsm
 * creates the idle state machine and hands it her animator's node and a patrol number worked out
 * from story progress. Call RefreshPatrolParam again when that progress changes, since nothing
 * here polls it.
 */
using System.Numerics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>The heroine: her idle behaviour by chapter, her animations on the animator, the camera that follows her and her bubble.</summary>
public sealed class MainRoleController : RoleController3D
{
    private const int LastOwnPatrol = 4;
    private const int LatePatrol = 5;

    public bool cameraFocus;
    public bool cameraFocusOnce;
    public Node? idleFsmPrefab;

    private MainRoleAnimController? m_animCallbacks;

    protected override void InitImpl()
    {
        base.InitImpl();
        m_animator?.SetBool("idleState", true);
        if (m_animator != null)
            m_animCallbacks = new MainRoleAnimController(m_animator);
        role3DRenderSpace?.SetOwner(this);
    }

    protected override void UpdateImpl()
    {
        if (!cameraFocus && !cameraFocusOnce)
            return;
        // The one-time request is used up here, even when there is no terrain to move.
        var firstView = cameraFocusOnce;
        cameraFocusOnce = false;
        if (MapGlobal.MapTerrain is { } terrain)
        {
            // The terrain moves opposite to her scaled position, which brings her to the origin of
            // the terrain's parent: at scale 2, (100, 50) gives (-200, -100).
            var p = -(Node.LocalPosition * terrain.LocalScale.X);
            var centred = new Vector3(p.X, p.Y, 0f);
            if (firstView)
                centred = MapGlobal.KeepSiteSignsInView(centred);
            // Near the map's edge she stands off centre rather than the view showing past the map.
            terrain.LocalPosition = MapGlobal.MapDrag is { ignorEdge: false } drag ? drag.Clamp(centred) : centred;
        }
    }

    public override void ChangeAnimState(int anim)
    {
        // Recorded before the animator check, so the requested value is kept even without an
        // animator.
        CurrentAnimation = anim;
        if (m_animator == null)
            return;
        var a = (EMainRoleAnimation)anim;
        // Sitting down and getting up swap the two posture flags and set no trigger; other changes
        // fall through to the trigger named after the enum value.
        if (m_animator.GetBool("sitState") && a == EMainRoleAnimation.idle)
        {
            m_animator.SetBool("idleState", true);
            m_animator.SetBool("sitState", false);
            return;
        }
        if (m_animator.GetBool("idleState") && a == EMainRoleAnimation.sit)
        {
            m_animator.SetBool("idleState", false);
            m_animator.SetBool("sitState", true);
            return;
        }
        // A trigger for the state she is in would linger and cut her next animation short.
        if (a == EMainRoleAnimation.idle && m_animator.IsInState("idle"))
            return;
        m_animator.SetTrigger(a.ToString());
    }

    /// <summary>
    /// Only watch_grass is looked up by name; other common numbers pass through unchanged, such as
    /// walk as 4.
    /// </summary>
    public override int CommonToSpecifyAnimationValue(ERoleAnimCommon v) =>
        v == ERoleAnimCommon.watch_grass ? (int)EMainRoleAnimation.watch_grass : (int)v;

    protected override void AddRoleMover() => m_roleMover = Node.GetComponent<MainRoleMover>() ?? Node.AddComponent<MainRoleMover>();

    protected override void LoadIdleFsm()
    {
        idleFsmPrefab ??= Resources.Load<Node>(MapGlobal.MainRoleIdlePath);
        if (idleFsmPrefab == null)
            return;
        var instance = Node.Instantiate(idleFsmPrefab, Node);
        instance.Name = idleFsmPrefab.Name;
        idleFsm = instance.GetComponent<Machine>();
        if (idleFsm?.Variables.Find("MainRoleAnimator") is { } animator && m_animator != null)
            animator.Set(m_animator.Node);
        RefreshPatrolParam();
    }

    /// <summary>Chapter 1: 0 outside the walls, 1 inside; chapters 2 to 4 their number; later chapters 5.</summary>
    public void RefreshPatrolParam()
    {
        if (idleFsm?.Variables.Find("PatrolParam") is not { } param)
            return;
        param.Set(PatrolParamFor(CastleMissionManager.Singleton.CurrentChapter, CastleMissionManager.Singleton.MajorProgress));
    }

    /// <summary>
    /// Chapter 3 gives 3 and chapter 7 gives 5; major progress counts only up to chapter 1.
    /// </summary>
    public static int PatrolParamFor(int chapter, int major)
    {
        if (chapter <= 1)
            return major < CustomConfig.MainRoleInsideMission ? 0 : 1;
        return chapter <= LastOwnPatrol ? chapter : LatePatrol;
    }

    /// <summary>Stands idle at once: items dropped, the walk stopped, the bubble hidden, the animator in its idle.</summary>
    public void SetIdleFast()
    {
        DestroyAllItems();
        m_roleMover?.StopFast();
        HideDialog();
        if (m_animator == null)
            return;
        m_animator.SetBool("sitState", false);
        m_animator.SetBool("idleState", true);
        m_animator.Play("idle");
        // Leaving "idle" or "sit" does not clear this flag in the exit callback, so it is cleared
        // here whatever state she was in.
        m_animator.SetBool("AnimSignal", false);
    }

    public void StopIfMoving()
    {
        if (m_roleMover?.IsMoving() == true)
            m_roleMover.Stop();
    }

    public void HideDialog() => dialogTrans?.SetActive(false);
}
