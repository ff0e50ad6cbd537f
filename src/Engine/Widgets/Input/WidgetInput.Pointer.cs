using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class WidgetInput
{
    private readonly List<IPointerListener> m_listeners = new();

    private bool Press(Vector2 at)
    {
        var hit = Pick(at, out var camera);
        LastPress = hit?.Node;
        if (hit is null)
        {
            SetFocus(KeptFocus);
            return false;
        }
        m_pressed = hit.Node;
        m_pressCamera = camera;
        m_pressAt = at;
        m_lastAt = at;
        m_drag = null;
        SetFocus(TextListenerOn(hit.Node) ?? KeptFocus);
        foreach (var listener in Listeners(hit.Node))
            listener.OnPress(at);
        return true;
    }

    private bool Move(Vector2 at)
    {
        if (m_pressed is not { IsAlive: true } pressed)
            return false;
        if (m_drag is null && Vector2.Distance(at, m_pressAt) > DragThreshold && DragListenerAbove(pressed) is { } drag)
        {
            // The press turns into a drag: the pressed widget lets go without a click.
            foreach (var listener in Listeners(pressed))
                listener.OnRelease(at);
            m_drag = drag;
            drag.OnDragStart(at);
        }
        if (m_drag is not null && m_pressCamera is not null)
        {
            var screen = ScreenOrMain;
            var delta = m_pressCamera.ScreenToWorld(at, screen) - m_pressCamera.ScreenToWorld(m_lastAt, screen);
            m_drag.OnDrag(new Vector2(delta.X, delta.Y));
        }
        m_lastAt = at;
        return true;
    }

    private bool Release(Vector2 at)
    {
        if (m_pressed is null)
            return false;
        var pressed = m_pressed;
        var drag = m_drag;
        m_pressed = null;
        m_drag = null;
        if (!pressed.IsAlive)
            return true;
        if (drag is not null)
        {
            drag.OnDragEnd(at);
            return true;
        }
        var clicked = Pick(at, out _)?.Node is var under && (under == pressed || MovedFromUnder(pressed, under, at));
        foreach (var listener in Listeners(pressed))
        {
            listener.OnRelease(at);
            if (clicked)
                listener.OnClick(at);
        }
        return true;
    }

    /// <summary>
    /// Whether a finger that stayed where it pressed lost the widget only because the widget moved or squashed
    /// away beneath it, as a window's button does while the window eases in. It still clicks, unless the widget
    /// was disabled meanwhile or the finger now lies over another panel, such as a window that opened on top.
    /// </summary>
    private bool MovedFromUnder(Node pressed, Node? under, Vector2 at)
    {
        if (Vector2.Distance(at, m_pressAt) > DragThreshold || pressed.GetComponent<HitBox>() is not { IsActiveAndEnabled: true })
            return false;
        return under is null || PanelOf(under) == PanelOf(pressed);
    }

    private static Panel? PanelOf(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.GetComponent<Panel>() is { IsActiveAndEnabled: true } panel)
                return panel;
        }
        return null;
    }

    private bool Wheel(Vector2 at, float amount)
    {
        var hit = Pick(at, out _);
        if (hit is null)
            return false;
        DragListenerAbove(hit.Node)?.OnWheel(amount);
        return true;
    }

    // Copied first, so a listener that destroys or adds components does not upset the walk.
    private List<IPointerListener> Listeners(Node node)
    {
        m_listeners.Clear();
        foreach (var component in node.Components)
        {
            if (component is IPointerListener listener && component.IsActiveAndEnabled)
                m_listeners.Add(listener);
        }
        return m_listeners;
    }

    private static ITextListener? TextListenerOn(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is ITextListener listener && component.IsActiveAndEnabled)
                return listener;
        }
        return null;
    }

    private static IDragListener? DragListenerAbove(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            foreach (var component in current.Components)
            {
                if (component is IDragListener listener && component.IsActiveAndEnabled)
                    return listener;
            }
        }
        return null;
    }
}
