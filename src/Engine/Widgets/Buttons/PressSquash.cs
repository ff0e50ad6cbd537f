using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Squashes its node while it is pressed and springs it back with a small wobble on release:
/// everything pressed squashes. It only touches the scale while it moves.
/// </summary>
// TODO: move onto the motion room's tweens once widgets and motion share a branch; this keeps its own spring until then.
public sealed class PressSquash : Component, IPointerListener
{
    private const float Stiffness = 420f;
    private const float Damping = 18f;
    private const float Rest = 0.001f;

    private Vector3 m_baseScale;
    private float m_amount = 1f;
    private float m_speed;
    private float m_target = 1f;
    private bool m_moving;

    /// <summary>The scale while pressed, as a share of the node's own.</summary>
    public float Pressed { get; set; } = 0.9f;

    void IPointerListener.OnPress(Vector2 screen)
    {
        if (!m_moving)
            m_baseScale = Node.LocalScale;
        m_target = Pressed;
        m_moving = true;
    }

    void IPointerListener.OnRelease(Vector2 screen) => m_target = 1f;

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (!m_moving)
            return;
        var dt = time.Delta;
        m_speed += ((m_target - m_amount) * Stiffness - m_speed * Damping) * dt;
        m_amount += m_speed * dt;
        if (m_target == 1f && MathF.Abs(m_amount - 1f) < Rest && MathF.Abs(m_speed) < Rest * Stiffness)
        {
            m_amount = 1f;
            m_speed = 0f;
            m_moving = false;
        }
        Node.LocalScale = new Vector3(m_baseScale.X * m_amount, m_baseScale.Y * (2f - m_amount), m_baseScale.Z);
    }

    protected internal override void OnDisable()
    {
        if (m_moving)
            Node.LocalScale = m_baseScale;
        m_moving = false;
        m_amount = 1f;
        m_speed = 0f;
        m_target = 1f;
    }
}
