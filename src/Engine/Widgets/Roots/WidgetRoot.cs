using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// The root of an interface: it keeps nine anchor children ("CenterAnchor", "TopLeftAnchor" ...)
/// at the centre, corners and edge midpoints of the virtual screen, so that what hangs under an
/// anchor stays at its edge whatever the screen's width. Missing anchors are made on creation.
/// The root sits at the centre of the screen, where its camera looks.
/// </summary>
public sealed class WidgetRoot : Component
{
    public const string AnchorSuffix = "Anchor";

    private readonly Node?[] m_anchors = new Node?[Enum.GetValues<Anchor>().Length];
    private int m_placedWidth;

    /// <summary>The anchor node; made when missing.</summary>
    public Node GetAnchor(Anchor anchor)
    {
        var node = m_anchors[(int)anchor];
        if (node is { IsAlive: true })
            return node;
        var name = anchor + AnchorSuffix;
        node = Node.GetChild(name) ?? new Node(name);
        if (node.Parent != Node)
            node.SetParent(Node, keepWorld: false);
        m_anchors[(int)anchor] = node;
        Place(anchor, node, Screen.Main);
        return node;
    }

    /// <summary>Where an anchor lies relative to the screen's centre, in units with y upwards.</summary>
    public static Vector2 Offset(Anchor anchor, float width, float height)
    {
        var (column, row) = anchor switch
        {
            Anchor.TopLeft => (-1, 1),
            Anchor.Top => (0, 1),
            Anchor.TopRight => (1, 1),
            Anchor.Left => (-1, 0),
            Anchor.Right => (1, 0),
            Anchor.BottomLeft => (-1, -1),
            Anchor.Bottom => (0, -1),
            Anchor.BottomRight => (1, -1),
            _ => (0, 0),
        };
        return new Vector2(column * width / 2, row * height / 2);
    }

    protected internal override void OnCreate()
    {
        foreach (var anchor in Enum.GetValues<Anchor>())
            GetAnchor(anchor);
        m_placedWidth = Screen.Main.Width;
    }

    protected internal override void OnUpdate(in Loop.FrameTime time)
    {
        // The host may install the real screen after the interface was built.
        var screen = Screen.Main;
        if (screen.Width == m_placedWidth)
            return;
        m_placedWidth = screen.Width;
        foreach (var anchor in Enum.GetValues<Anchor>())
            Place(anchor, GetAnchor(anchor), screen);
    }

    private static void Place(Anchor anchor, Node node, Screen screen)
    {
        var offset = Offset(anchor, screen.Width, screen.Height);
        node.LocalPosition = new Vector3(offset, node.LocalPosition.Z);
    }
}
