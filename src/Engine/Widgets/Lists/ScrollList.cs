using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A vertical list that scrolls by dragging and the wheel. Its content node hangs from the top
/// of the view and moves up and down within it; a throw keeps gliding and slows down, and a
/// pull past either end springs back. Put a <see cref="ClipArea"/> and a <see cref="HitBox"/> of
/// the view's size on the same node, so only the view shows and a drag anywhere in it scrolls.
/// </summary>
public sealed class ScrollList : Component, IDragListener
{
    private const float Friction = 4f;
    private const float SpringBack = 12f;
    private const float StopSpeed = 5f;
    private const float WheelStep = 60f;

    private float m_offset;
    private float m_speed;
    private bool m_dragging;

    /// <summary>The node that moves; its children are the list's items.</summary>
    public Node? Content { get; set; }

    /// <summary>The view's height in units.</summary>
    public float ViewHeight { get; set; } = 300f;

    /// <summary>The content's height; 0 takes it from a <see cref="Grid"/> on the content.</summary>
    public float ContentHeight { get; set; }

    /// <summary>How far the content has scrolled up from its top, in units.</summary>
    public float Offset => m_offset;

    /// <summary>The farthest the content scrolls.</summary>
    public float MaxOffset => MathF.Max(0f, Length - ViewHeight);

    private float Length => ContentHeight > 0 ? ContentHeight : Content?.GetComponent<Grid>()?.ContentHeight ?? 0f;

    /// <summary>Jumps to an offset, kept within the ends.</summary>
    public void ScrollTo(float offset)
    {
        m_offset = Math.Clamp(offset, 0f, MaxOffset);
        m_speed = 0f;
        Place();
    }

    void IDragListener.OnDragStart(Vector2 screen)
    {
        m_dragging = true;
        m_speed = 0f;
    }

    void IDragListener.OnDrag(Vector2 worldDelta)
    {
        // Past an end the content follows the finger only halfway, so the pull feels elastic.
        var outside = m_offset < 0f || m_offset > MaxOffset;
        m_offset += outside ? worldDelta.Y / 2 : worldDelta.Y;
        var dt = World?.Time.Delta ?? 0f;
        m_speed = dt > 0 ? worldDelta.Y / dt : 0f;
        Place();
    }

    void IDragListener.OnDragEnd(Vector2 screen) => m_dragging = false;

    void IDragListener.OnWheel(float amount) => ScrollTo(m_offset - amount * WheelStep);

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (m_dragging || Content is null)
            return;
        var dt = time.Delta;
        var target = Math.Clamp(m_offset, 0f, MaxOffset);
        if (target != m_offset)
        {
            m_speed = 0f;
            m_offset += (target - m_offset) * Math.Min(1f, SpringBack * dt);
            if (MathF.Abs(target - m_offset) < 0.5f)
                m_offset = target;
        }
        else if (MathF.Abs(m_speed) > StopSpeed)
        {
            m_offset += m_speed * dt;
            m_speed -= m_speed * Math.Min(1f, Friction * dt);
        }
        else
        {
            m_speed = 0f;
        }
        Place();
    }

    protected internal override void OnStart() => Place();

    private void Place()
    {
        if (Content is not null)
            Content.LocalPosition = Content.LocalPosition with { Y = ViewHeight / 2 + m_offset };
    }
}
