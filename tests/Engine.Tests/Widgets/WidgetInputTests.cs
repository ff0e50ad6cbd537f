/*
 * Checks which node receives a press when boxes overlap, are clipped, disabled, scrolled or moved.
 * WidgetInput is the first router and the test class the second, so m_passedOn holds just the
 * events that the widgets let by. Tests build nodes with Box, push pointer events, step the loop
 * and read the PressRecorder counts. World y points up and screen y down, so positions change sign
 * between the two.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Engine.Tests.Widgets;

[Collection(WidgetCollection.Name)]
public sealed class WidgetInputTests : IInputRouter
{
    // The screen's centre; the camera sits at the world's origin.
    private static readonly Vector2 s_centre = new(568, 320);

    private readonly GameLoop m_loop = new(new World());
    private readonly Node m_root;
    private readonly List<InputEventKind> m_passedOn = new();

    public WidgetInputTests()
    {
        m_root = m_loop.World.CreateScene("Main").Root;
        m_root.AddComponent<Camera>();
        // Must be added before this class, or the test would see the events ahead of the widgets.
        m_loop.Input.AddRouter(new WidgetInput(m_loop.World, new Screen(1136, 640)));
        m_loop.Input.AddRouter(this);
    }

    /// <summary>
    /// Notes the kind of event that got past the widgets and reports it as handled.
    /// </summary>
    public bool Route(in InputEvent e, InputState state)
    {
        m_passedOn.Add(e.Kind);
        return true;
    }

    [Fact]
    public void TheTopmostBoxTakesThePressAndEveryListenerOnItsNodeHearsIt()
    {
        var below = Box("Below", Vector2.Zero);
        var above = Box("Above", Vector2.Zero);
        var second = above.Node.AddComponent<PressRecorder>();

        Tap(s_centre);

        // The later sibling is on top, and both recorders on its node hear the click. Neither the
        // press nor the release reaches the second router.
        Assert.Equal((0, 1, 1), (below.Clicks, above.Clicks, second.Clicks));
        Assert.Empty(m_passedOn);
    }

    [Fact]
    public void APanelOfGreaterDepthIsAboveWhateverComesLaterInTheTree()
    {
        var front = Box("Front", Vector2.Zero);
        // At equal depth "Back" would win, as it comes later in the tree; the panel's depth of 5
        // outweighs that order.
        front.Node.AddComponent<Panel>().Depth = 5;
        var back = Box("Back", Vector2.Zero);

        Tap(s_centre);

        Assert.Equal((1, 0), (front.Clicks, back.Clicks));
    }

    [Fact]
    public void ADisabledBoxLetsThePressThroughAndAMissGoesToTheBoardBeneath()
    {
        var below = Box("Below", Vector2.Zero);
        var above = Box("Above", Vector2.Zero);
        above.Node.GetComponent<HitBox>()!.Enabled = false;

        Tap(s_centre);
        // The boxes reach 50 units from the centre, so a tap 300 to the right hits nothing. The
        // two events passed on are from this tap, as the first one went to the lower box.
        Tap(s_centre + new Vector2(300, 0));

        Assert.Equal((1, 0), (below.Clicks, above.Clicks));
        Assert.Equal([InputEventKind.PointerDown, InputEventKind.PointerUp], m_passedOn);
    }

    [Fact]
    public void ABoxOutsideItsClipIsNotHit()
    {
        var list = new Node("List");
        m_root.AddChild(list);
        list.AddComponent<ClipArea>().Size = new Vector2(100, 100);
        var inside = Box("Inside", new Vector2(0, 0), list);
        // The clip reaches 50 units from the centre and this box begins at 100, so it lies wholly
        // outside. World y of +150 is 150 units above the centre on the screen, hence the minus in
        // the second tap.
        var outside = Box("Outside", new Vector2(0, 150), list);

        Tap(s_centre);
        Tap(s_centre - new Vector2(0, 150));

        Assert.Equal((1, 0), (inside.Clicks, outside.Clicks));
        Assert.Equal([InputEventKind.PointerDown, InputEventKind.PointerUp], m_passedOn);
    }

    [Fact]
    public void ADragThatStartsOnAButtonInAListScrollsTheListWithoutAClick()
    {
        var list = new Node("List");
        m_root.AddChild(list);
        list.AddComponent<HitBox>().Size = new Vector2(300, 300);
        var scroll = list.AddComponent<ScrollList>();
        scroll.ViewHeight = 300;
        scroll.ContentHeight = 1000;
        var content = new Node("Content");
        list.AddChild(content);
        scroll.Content = content;
        var row = Box("Row", Vector2.Zero, content);
        // The row's position is read after a frame, once the scroll list has had its chance to
        // place the content.
        m_loop.Step(0.02f);
        // Turns the row's world height into a screen point: the origin is at 320, and y is
        // flipped.
        var rowAt = new Vector2(568, 320 - row.Node.Position.Y);

        m_loop.Input.Push(InputEvent.PointerDown(rowAt));
        m_loop.Step(0.02f);
        m_loop.Input.Push(InputEvent.PointerMove(rowAt - new Vector2(0, 50)));
        m_loop.Step(0.02f);
        m_loop.Input.Push(InputEvent.PointerUp(rowAt - new Vector2(0, 50)));
        m_loop.Step(0.02f);

        Assert.Equal((1, 0), (row.Presses, row.Clicks));
        // The finger moved 50 units up, so the list must have scrolled at least that far. The row
        // heard the press, but the drag took its click.
        Assert.InRange(scroll.Offset, 50f, scroll.MaxOffset);
    }

    /// <summary>
    /// The first case changes nothing beyond the shared move and still clicks; the others take the
    /// button away or move the finger, and do not.
    /// </summary>
    [Theory]
    [InlineData("moved", 1)]
    [InlineData("disabled", 0)]
    [InlineData("covered", 0)]
    [InlineData("finger moved", 0)]
    public void AButtonThatMovesFromUnderAStillFingerIsStillClickedUnlessItWasTakenAway(string meanwhile, int clicks)
    {
        var button = Box("Button", Vector2.Zero);
        button.Node.AddComponent<Panel>().Depth = 1;
        var releaseAt = s_centre;

        m_loop.Input.Push(InputEvent.PointerDown(s_centre));
        m_loop.Step(0.02f);
        // An easing window carries its button away from under the finger before it lifts.
        button.Node.LocalPosition = new Vector3(80, 0, 0);
        // "moved" matches no case here. Shifted by 80, the button spans 30 to 130 units right of
        // the centre, so the still finger is no longer over it.
        switch (meanwhile)
        {
            case "disabled":
                button.Node.GetComponent<HitBox>()!.Enabled = false;
                break;
            case "covered":
                // Depth 2 puts the window above the button's panel of depth 1, right under the
                // finger.
                Box("Window", Vector2.Zero).Node.AddComponent<Panel>().Depth = 2;
                break;
            case "finger moved":
                // Twice the threshold is clearly a drag, so the release must not click.
                releaseAt = s_centre + new Vector2(0, 2 * WidgetInput.DragThreshold);
                break;
        }
        m_loop.Input.Push(InputEvent.PointerUp(releaseAt));
        m_loop.Step(0.02f);

        Assert.Equal((1, clicks), (button.Presses, button.Clicks));
    }

    /// <summary>
    /// Adds a 100 by 100 box, centred on a position relative to its parent, with a recorder on the
    /// same node to hear its presses. Without a parent it goes under the root, and later calls put
    /// their box above earlier ones of equal depth.
    /// </summary>
    private PressRecorder Box(string name, Vector2 position, Node? parent = null)
    {
        var node = new Node(name) { LocalPosition = new Vector3(position, 0) };
        (parent ?? m_root).AddChild(node);
        node.AddComponent<HitBox>().Size = new Vector2(100, 100);
        return node.AddComponent<PressRecorder>();
    }

    /// <summary>
    /// Press and release arrive in the same frame at the same point, so nothing can move in
    /// between; tests that need a change before the release push the events themselves.
    /// </summary>
    private void Tap(Vector2 at)
    {
        m_loop.Input.Push(InputEvent.PointerDown(at));
        m_loop.Input.Push(InputEvent.PointerUp(at));
        m_loop.Step(0.02f);
    }
}
