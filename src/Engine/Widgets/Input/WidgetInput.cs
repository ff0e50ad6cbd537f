using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Routes the pointer, the wheel and typed text to widgets. A press goes to the topmost enabled
/// hit box under the pointer (the camera drawn last first, then the panel of greatest depth,
/// then the node drawn last) and is taken, so routers added later (the board, the map) never
/// see it. A press that hits no widget passes on untouched.
/// </summary>
public sealed partial class WidgetInput : IInputRouter
{
    /// <summary>How far a press may travel, in units, before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly World m_world;
    private Node? m_pressed;
    private Camera? m_pressCamera;
    private Vector2 m_pressAt;
    private Vector2 m_lastAt;
    private IDragListener? m_drag;
    private ITextListener? m_focus;
    private InputState? m_input;

    public WidgetInput(World world, Screen? screen = null)
    {
        m_world = world;
        Screen = screen;
    }

    /// <summary>The router of the running game, set by <see cref="WidgetKit.Install"/>.</summary>
    public static WidgetInput? Current { get; set; }

    /// <summary>The screen the positions are on; none follows <see cref="Graphics.Screen.Main"/>.</summary>
    public Screen? Screen { get; set; }

    /// <summary>The text field that has the focus, if any; a hidden one takes no typing.</summary>
    public ITextListener? Focus => m_focus is Component { IsAlive: true, IsActiveAndEnabled: true } ? m_focus : null;

    /// <summary>What keeps the focus when a press lands on no text field.</summary>
    private ITextListener? KeptFocus => Focus is TextInput { KeepsFocus: true } kept ? kept : null;

    /// <summary>Whether a screen point lies over an enabled hit box (the gestures' "over a widget").</summary>
    public bool IsOverWidget(Vector2 screen) => Pick(screen, out _) is not null;

    /// <summary>
    /// The node of the hit box that took the latest press, kept after its release; none when that press hit no
    /// widget. Those who read the same press later in the frame ask here, for by then a quick click's release may
    /// already have closed the window it pressed.
    /// </summary>
    public Node? LastPress { get; private set; }

    /// <summary>The node of the topmost hit box under a screen point, or none.</summary>
    public Node? NodeAt(Vector2 screen) => Pick(screen, out _)?.Node;

    /// <summary>The input whose text entry follows the focus: the world's unless another is given.</summary>
    public InputState Input
    {
        get => m_input ?? m_world.Input;
        set => m_input = value;
    }

    public bool Route(in InputEvent e, InputState state)
    {
        m_input ??= state;
        return RouteOne(e, state);
    }

    private bool RouteOne(in InputEvent e, InputState state) => e.Kind switch
    {
        InputEventKind.PointerDown => Press(e.Position),
        InputEventKind.PointerMove => Move(e.Position),
        InputEventKind.PointerUp => Release(e.Position),
        InputEventKind.Wheel => Wheel(state.PointerPosition, e.Wheel),
        InputEventKind.Text => DeliverText(e.Text ?? ""),
        InputEventKind.Composition => DeliverComposition(e.Text ?? "", e.Cursor),
        InputEventKind.EditKey => DeliverKey(e.Key),
        _ => false,
    };

    /// <summary>Gives a text field the focus, taking it from the one that had it.</summary>
    public void SetFocus(ITextListener? focus)
    {
        var old = Focus;
        m_focus = focus;
        // The system's text entry (and its composition window) is on only while a field has the focus.
        Input.TextEntryWanted = focus is not null;
        if (old is not null && old != focus)
            old.OnFocusLost();
    }

    private bool Deliver(Action<ITextListener> deliver)
    {
        if (Focus is not { } focus)
            return false;
        deliver(focus);
        return true;
    }

    private bool DeliverText(string text) => Deliver(focus => focus.OnText(text));

    private bool DeliverComposition(string text, int cursor) => Deliver(focus => focus.OnComposition(text, cursor));

    private bool DeliverKey(EditKey key) => Deliver(focus => focus.OnEditKey(key));
}
