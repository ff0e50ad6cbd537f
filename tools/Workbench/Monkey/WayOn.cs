using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Monkey;

/// <summary>
/// What a player could press at this moment: every enabled hit box with a listener whose centre
/// is on screen and not covered by another. A screen with none of these, and no board taking
/// moves, offers no way on.
/// </summary>
internal sealed class WayOn(ScreenProbe probe)
{
    private readonly List<HitBox> m_boxes = new();

    /// <summary>The points that a tap would reach a listening node through, refilled on each call.</summary>
    public List<(Node Node, Vector2 Point)> Targets { get; } = new();

    public void Find(World world)
    {
        Targets.Clear();
        m_boxes.Clear();
        Focused = null;
        foreach (var scene in world.Scenes)
            scene.Root.GetComponentsInChildren(m_boxes);
        world.Kept.Root.GetComponentsInChildren(m_boxes);
        var input = WidgetInput.Current;
        if (input is null)
            return;
        foreach (var box in m_boxes)
        {
            if (!box.IsActiveAndEnabled || !Listens(box.Node))
                continue;
            if (box.Node.GetComponent<TextInput>() is { IsFocused: true } field)
                Focused = field;
            if (probe.ScreenPoint(box.Node) is not { } point || !probe.IsOnScreen(point))
                continue;
            // Covered by a pop-up's blocker or another widget: a tap there reaches something else.
            if (input.NodeAt(point) == box.Node)
                Targets.Add((box.Node, point));
        }
    }

    /// <summary>The text field that takes typing now, if any: a player types into it.</summary>
    public TextInput? Focused { get; private set; }

    private static bool Listens(Node node) =>
        node.GetComponent<IPointerListener>() is not null || node.GetComponent<IDragListener>() is not null
        || node.GetComponent<TextInput>() is not null;
}
