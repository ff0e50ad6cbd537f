/*
 * Sends a character to a cell and holds the state machine's action open until the mover reports
 * the end. Entering looks up the mover and the controller, finishes at once if either is missing
 * or the character already stands there, and otherwise hands StartMove a callback. That callback
 * leads to MoveEnd, which puts back speed and idle animation. The mover's speed has to be
 * remembered before the walk starts, because MoveEnd restores it from m_originSpeed.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Walks a character to a cell, straight or by a found route, in its walking animation; finishes when it arrives.</summary>
public sealed class RoleMove : FsmStateActionFastFinish
{
    private const float Arrived = 0.01f;

    public Param<Vector2> Target { get; set; } = new(Vector2.Zero);

    public float Speed { get; set; } = 1f;

    public Param<Node?> RoleObject { get; set; } = new(null);

    public ERoleAnimCommon MoveAnim { get; set; } = ERoleAnimCommon.walk;

    public Param<bool> IsRouting { get; set; } = new(true);

    private float m_originSpeed;
    private RoleMover? m_role;
    private RoleController? m_roleController;

    protected override void OnEnterImpl()
    {
        var node = RoleObject.Get(Machine) ?? Owner;
        m_role = node.GetComponent<RoleMover>();
        m_roleController = node.GetComponent<RoleController>();
        if (m_role == null || m_roleController == null)
        {
            Log.Error($"{Owner.Name}: RoleMove found no character on \"{node.Name}\"");
            Finish();
            return;
        }
        var to = Target.Get(Machine);
        if (Vector2.Distance(m_roleController.pos, to) < Arrived)
        {
            // m_originSpeed has not been taken for this walk yet, so restoring it here would give
            // the mover a stale speed.
            MoveEnd(restoreSpeed: false);
            return;
        }
        m_originSpeed = m_role.SPEED;
        m_roleController.ChangeAnimState(m_roleController.CommonToSpecifyAnimationValue(MoveAnim));
        if (m_roleController.Animator is { } animator)
            animator.Speed = Speed;
        var entry = FinishLater();
        m_role.StartMove(to, IsRouting.Get(Machine), Speed, () =>
        {
            // The walk may end after the action was left; speed and animation are then no longer
            // this action's to change.
            if (IsActive)
                MoveEnd(restoreSpeed: true);
            entry();
        });
        // The check only reports: the walk has already started and goes on. The casts cut the
        // fraction, so a target of (3.7, 2.2) is tested as cell (3, 2).
        if (m_roleController.TestRouting() && MapGlobal.MainMap is { } map && !map.IsInRouting((int)to.X, (int)to.Y))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "注意，角色的移动目标不在可行走范围,{0},{1},{2}", Owner.Name, to.X, to.Y));
            if (Owner.Name.StartsWith("FSMMainRoleIdle", StringComparison.Ordinal) && MapGlobal.MainRole != null)
                MapGlobal.MainRole.IdleFsmEnable = false;
        }
    }

    private void MoveEnd(bool restoreSpeed)
    {
        // Comes before Finish because OnExit clears m_role, and the null check would then skip the
        // restore.
        if (restoreSpeed && m_role != null)
            m_role.SPEED = m_originSpeed;
        Finish();
        if (m_roleController == null)
            return;
        m_roleController.ChangeAnimState(m_roleController.CommonToSpecifyAnimationValue(ERoleAnimCommon.idle));
        if (m_roleController.Animator is { } animator)
            animator.Speed = 1f;
    }

    protected override void OnExit() => m_role = null;
}
