/*
 * Slides a node's local position from where it stands on entry to a goal over a number of seconds.
 * OnEnter copies the node, goal and duration into fields, so a bound variable that changes
 * mid-move has no effect, while Easing is read again at each update. OnUpdate adds up frame time
 * until Arrive sets the goal and finishes.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Moves a node (the owner when left out) to a local position over a time, eased by a curve.</summary>
public sealed class Move : MachineAction
{
    private Node? m_node;
    private Vector3 m_from;
    private Vector3 m_to;
    private float m_duration;
    private float m_elapsed;

    public Param<Node?> Target { get; set; } = new(null);

    public Param<Vector3> To { get; set; } = new(Vector3.Zero);

    public Param<float> Seconds { get; set; } = new(1f);

    /// <summary>linear, easeInOut or overshoot.</summary>
    public MoveEasing Easing { get; set; } = MoveEasing.Linear;

    protected override void OnEnter()
    {
        m_node = Target.Get(Machine) ?? Owner;
        m_from = m_node.LocalPosition;
        m_to = To.Get(Machine);
        m_duration = Seconds.Get(Machine);
        m_elapsed = 0f;
        // Zero or less jumps to the goal now, which also keeps the division in OnUpdate away from
        // a zero duration.
        if (m_duration <= 0f)
            Arrive();
    }

    protected override void OnUpdate(float seconds)
    {
        if (m_node is not { IsAlive: true })
        {
            Finish();
            return;
        }

        m_elapsed += seconds;
        // Tested before the curve is used: with 1 second to run, 0.9 + 0.2 gives 1.1 and lands
        // exactly on the goal, not past it.
        if (m_elapsed >= m_duration)
        {
            Arrive();
            return;
        }

        var eased = CurveOf(Easing).Evaluate(m_elapsed / m_duration);
        m_node.LocalPosition = Vector3.Lerp(m_from, m_to, eased);
    }

    protected override void OnExit() => m_node = null;

    private void Arrive()
    {
        if (m_node is { IsAlive: true })
            m_node.LocalPosition = m_to;
        Finish();
    }

    private static Curve CurveOf(MoveEasing easing) => easing switch
    {
        MoveEasing.EaseInOut => Curve.EaseInOut,
        MoveEasing.Overshoot => Curve.Overshoot,
        _ => Curve.Linear,
    };
}
