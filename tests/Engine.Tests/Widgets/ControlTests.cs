/*
 * Checks the behaviour of toggles, buttons, press and appear effects, grids, the widget root and
 * label markup through their state alone. Each test adds components to nodes under one live scene
 * and steps the loop, which brings them to life and lets layouts and animations advance. Clicks
 * and presses are sent by calling IPointerListener directly, so no pointer input is needed. The
 * markup tests call LabelMarkup without using the scene.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Widgets;

/// <summary>Toggles, buttons, grids, roots and labels without drawing.</summary>
[Collection(WidgetCollection.Name)]
public sealed class ControlTests
{
    private readonly GameLoop m_loop = new(new World());
    private readonly Node m_root;

    public ControlTests()
    {
        m_root = m_loop.World.CreateScene("Main").Root;
    }

    [Fact]
    public void AGroupKeepsOneOnAndEveryChangeIsHeardAlsoWhenMadeByCode()
    {
        var toggles = Enumerable.Range(0, 3).Select(i => Add<Toggle>($"T{i}")).ToArray();
        var heard = new List<string>();
        foreach (var toggle in toggles)
        {
            toggle.Group = 7;
            toggle.Changed += on => heard.Add($"{toggle.Node.Name}:{on}");
        }
        // Given no group, so turning it on must not switch off a toggle of group 7.
        var single = Add<Toggle>("Single");
        m_loop.Step(0.02f);

        toggles[0].IsOn = true;
        toggles[2].IsOn = true;
        // Setting the value it already has raises no event, which is why T2:True is expected once.
        toggles[2].IsOn = true;
        single.IsOn = true;

        // The one that goes off says so before the one that comes on.
        Assert.Equal(["T0:True", "T0:False", "T2:True"], heard);
        Assert.Equal([false, false, true, true], toggles.Append(single).Select(t => t.IsOn));
    }

    [Fact]
    public void ADisabledButtonTurnsItsHitBoxOffAndHandlersCanBeReplaced()
    {
        var node = m_root.AddChild(new Node("Btn"));
        var box = node.AddComponent<HitBox>();
        var image = node.AddComponent<Image>();
        image.SpriteName = "UI/Buttons/ButtonGreen";
        var button = node.AddComponent<Button>();
        m_loop.Step(0.02f);

        // No disabled sprite is set yet, so the button shows its state by tinting the image.
        button.IsEnabled = false;
        Assert.False(box.Enabled);
        Assert.Equal(Button.MutedTint, image.Color);
        button.DisabledSprite = "UI/Buttons/ButtonDisabled";
        button.IsEnabled = false;
        // With a disabled sprite set, the image swaps to it. Enabling the button again must bring
        // back the sprite it had at first.
        Assert.Equal("UI/Buttons/ButtonDisabled", image.SpriteName);
        button.IsEnabled = true;
        Assert.True(box.Enabled);
        Assert.Equal("UI/Buttons/ButtonGreen", image.SpriteName);

        var clicks = new List<string>();
        button.Clicked += () => clicks.Add("first");
        // Stands between two working handlers: its exception must neither escape OnClick nor keep
        // the third from running.
        button.Clicked += () => throw new InvalidOperationException("broken handler");
        button.Clicked += () => clicks.Add("third");
        ((IPointerListener)button).OnClick(Vector2.Zero);
        // Replaces the three handlers added before, so the second click adds "only" and nothing
        // else.
        button.SetClick(() => clicks.Add("only"));
        ((IPointerListener)button).OnClick(Vector2.Zero);

        Assert.Equal(["first", "third", "only"], clicks);
    }

    [Fact]
    public void APressSquashesAndSpringsBackAndAnAppearingNodeEasesIn()
    {
        var squash = Add<PressSquash>("Btn");
        squash.Node.LocalScale = new Vector3(2, 2, 1);
        var window = Add<EaseIn>("Window");
        // Inactive during the first step, so that activating it later counts as an appearance and
        // starts the easing.
        window.Node.SetActive(false);
        m_loop.Step(0.02f);

        ((IPointerListener)squash).OnPress(Vector2.Zero);
        Run(0.1f);
        // The resting scale is 2, so anything below 1.9 shows a clear squash without fixing the
        // exact curve.
        Assert.True(squash.Node.LocalScale.Y < 1.9f, $"pressed scale {squash.Node.LocalScale}");
        ((IPointerListener)squash).OnRelease(Vector2.Zero);
        window.Node.SetActive(true);
        // Read before any further step: the starting scale of 0.7 must be in place at once, or the
        // window would flash at full size for a frame.
        Assert.Equal(0.7f, window.Node.LocalScale.X, 0.001f);
        Run(0.5f);

        // The effect returns to the node's own scale of 2 and not to 1, so it has to remember the
        // scale from before the press.
        Assert.Equal(new Vector3(2, 2, 1), squash.Node.LocalScale);
        Assert.Equal(Vector3.One, window.Node.LocalScale);
        Assert.False(window.IsPlaying);
    }

    [Theory]
    [InlineData(2, 3, false, "(-50,-50) (50,-50) (0,-150)")]
    [InlineData(0, 2, true, "(-50,0) (50,0)")]
    [InlineData(1, 2, true, "(0,50) (0,-50)")]
    public void AGridPlacesItsActiveChildrenInRows(int columns, int children, bool centered, string expected)
    {
        var grid = Add<Grid>("Grid");
        grid.CellSize = new Vector2(100, 100);
        grid.Columns = columns;
        grid.Centered = centered;
        for (var i = 0; i < children; i++)
            grid.Node.AddChild(new Node($"C{i}"));
        // An inactive child takes no cell; if it did, the positions of the others would shift.
        grid.Node.AddChild(new Node("Hidden")).SetActive(false);

        m_loop.Step(0.02f);

        // With cells of 100 and two columns, three children fill a row at x -50 and 50, and the
        // third is centred alone at x 0 one row down. Zero columns puts all of them in one row.
        // Centered moves the rows to lie evenly around y 0, as with one column: 50 and -50.
        var placed = grid.Node.Children.Where(c => c.ActiveSelf).Select(c => $"({c.LocalPosition.X},{c.LocalPosition.Y})");
        Assert.Equal(expected, string.Join(" ", placed));
    }

    [Fact]
    public void ARootKeepsItsNineAnchorsAtTheScreensEdges()
    {
        var root = Add<WidgetRoot>("UIRoot");
        m_loop.Step(0.02f);

        var width = Screen.Main.Width;
        Assert.Equal(9, root.Node.ChildCount);
        // Heights are fixed at 320 above and below the centre, while the sides follow the screen's
        // width.
        Assert.Equal(new Vector3(-width / 2f, 320, 0), root.Node.Find("TopLeftAnchor")!.LocalPosition);
        Assert.Equal(new Vector3(0, -320, 0), root.Node.Find("BottomAnchor")!.LocalPosition);
        Assert.Equal(new Vector3(width / 2f, 0, 0), root.GetAnchor(Anchor.Right).LocalPosition);
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a [FF8800]b[-] c", "a b c")]
    [InlineData("[ff8800]lower[-]", "lower")]
    [InlineData("[note] [12345G]x[-", "[note] [12345G]x[-")]
    [InlineData("", "")]
    public void ColourTagsAreStrippedAndOtherBracketsStay(string text, string plain)
    {
        // A colour tag is six hex digits of either case in brackets. [note], [12345G] with its G,
        // and the unclosed [- do not qualify and stay as text.
        Assert.Equal(plain, LabelMarkup.Strip(text));
    }

    [Fact]
    public void ColourTagsNestAndEachStretchKeepsItsColour()
    {
        var spans = new List<TextColorSpan>();

        var plain = LabelMarkup.Parse("a [FF8800]b[00FF00]c[-]d[-] e", spans);

        // Positions count in the stripped text: b is at 2, c at 3 and d at 4. The first [-] ends
        // the inner colour, so d returns to the outer one, and the uncoloured stretches get no
        // span.
        Assert.Equal("a bcd e", plain);
        Assert.Equal(
            [new TextColorSpan(2, 1, new SKColor(0xFF, 0x88, 0x00)), new TextColorSpan(3, 1, new SKColor(0x00, 0xFF, 0x00)), new TextColorSpan(4, 1, new SKColor(0xFF, 0x88, 0x00))],
            spans);
    }

    /// <summary>
    /// Steps in frames of 0.02 seconds until the time is used up. The sum is kept in floats, so
    /// rounding can add a frame and callers should not count on an exact number.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
            m_loop.Step(0.02f);
    }

    /// <summary>
    /// Puts each component on a new node of its own, directly under the scene's root.
    /// </summary>
    private T Add<T>(string name)
        where T : Component, new() => m_root.AddChild(new Node(name)).AddComponent<T>();
}
