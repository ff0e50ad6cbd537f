using System.Numerics;
using System.Text;

namespace Bramblekeep.Engine.Input;

/// <summary>
/// The input of the current frame. The host queues events as they arrive; at the start of each
/// frame they become this frame's events, the state below is updated and the routers see them.
/// A press and a release within one frame are both seen in that frame.
/// </summary>
public sealed class InputState
{
    private readonly object m_lock = new();
    private readonly List<InputEvent> m_queued = new();
    private readonly List<InputEvent> m_frame = new();
    private readonly List<IInputRouter> m_routers = new();
    private readonly StringBuilder m_text = new();

    /// <summary>This frame's events in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => m_frame;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>Whether Ctrl was held at the last button event.</summary>
    public bool ControlHeld { get; private set; }

    /// <summary>The wheel's turn this frame, summed.</summary>
    public float Wheel { get; private set; }

    public bool BackHeld { get; private set; }

    public bool BackWentDown { get; private set; }

    public bool BackWentUp { get; private set; }

    /// <summary>Text entered this frame.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The text being composed (not yet entered) and its cursor; empty when none.</summary>
    public string Composition { get; private set; } = "";

    public int CompositionCursor { get; private set; }

    /// <summary>Set by a focused text field; the host then turns the system's text entry on.</summary>
    public bool TextEntryWanted { get; set; }

    /// <summary>Queues an event for the next frame; safe from any thread.</summary>
    public void Push(in InputEvent e)
    {
        lock (m_lock)
            m_queued.Add(e);
    }

    public void AddRouter(IInputRouter router) => m_routers.Add(router);

    internal void BeginFrame()
    {
        lock (m_lock)
        {
            m_frame.AddRange(m_queued);
            m_queued.Clear();
        }

        m_text.Clear();
        foreach (var e in m_frame)
            Apply(e);
        if (m_text.Length > 0)
            Text = m_text.ToString();
        foreach (var e in m_frame)
            RouteOne(e);
    }

    internal void EndFrame()
    {
        m_frame.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        BackWentDown = false;
        BackWentUp = false;
        Wheel = 0f;
        if (Text.Length > 0)
            Text = "";
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                PointerHeld = true;
                PointerWentDown = true;
                ControlHeld = e.Control;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                PointerHeld = false;
                PointerWentUp = true;
                ControlHeld = e.Control;
                break;
            case InputEventKind.SecondaryDown:
            case InputEventKind.SecondaryUp:
                PointerPosition = e.Position;
                ControlHeld = e.Control;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.Wheel:
                Wheel += e.Wheel;
                break;
            case InputEventKind.BackDown:
                BackHeld = true;
                BackWentDown = true;
                break;
            case InputEventKind.BackUp:
                BackHeld = false;
                BackWentUp = true;
                break;
            case InputEventKind.Text:
                m_text.Append(e.Text);
                Composition = "";
                CompositionCursor = 0;
                break;
            case InputEventKind.Composition:
                Composition = e.Text ?? "";
                CompositionCursor = e.Cursor;
                break;
        }
    }

    /// <summary>A back press that a router took is its own: the frame does not report it to the updates.</summary>
    private void Forget(in InputEvent e)
    {
        if (e.Kind == InputEventKind.BackDown)
            BackWentDown = false;
        else if (e.Kind == InputEventKind.BackUp)
            BackWentUp = false;
    }

    private void RouteOne(in InputEvent e)
    {
        for (var i = 0; i < m_routers.Count; i++)
        {
            try
            {
                if (m_routers[i].Route(e, this))
                {
                    Forget(e);
                    return;
                }
            }
            catch (Exception exception)
            {
                Device.Log.Error("An input router failed", exception);
            }
        }
    }
}
