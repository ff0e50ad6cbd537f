/*
 * Drives the interface's small display components as a template would: a node tree is built, the
 * component added and its fields set, the root put in a scene and, in most tests, a frame stepped.
 * Results are read from the nodes, often through Shown, which writes the active places from left
 * to right as sprite and x. Places makes the row of numbered children that the fraction and
 * counters write into. The drawn-number test instead needs a WindowWorld for its anchors and
 * content, and resets the process-wide UIDrawer around its work.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>Fractions, scene-sprite counters, drawn numbers, icons and label decorations as templates use them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WidgetTests
{
    /// <summary>
    /// Places stand 0.7 apart from x 0, and the separator takes one like any digit. Each side shows
    /// at most three digits, which with the separator fills the seven places; 1234 therefore keeps
    /// 234. A numerator of 0 still writes one digit.
    /// </summary>
    [Theory]
    [InlineData(12, 345, "N1@0 N2@0.7 SPart@1.4 D3@2.1 D4@2.8 D5@3.5")]
    [InlineData(123, 456, "N1@0 N2@0.7 N3@1.4 SPart@2.1 D4@2.8 D5@3.5 D6@4.2")]
    [InlineData(1234, 5, "N2@0 N3@0.7 N4@1.4 SPart@2.1 D5@2.8")]
    [InlineData(0, 7, "N0@0 SPart@0.7 D7@1.4")]
    public void AFractionIsWrittenFromTheLeftWithItsSeparator(int numerator, int denominator, string expected)
    {
        var world = new World();
        var root = Places<Image>(world, 7);
        var fraction = root.AddComponent<FractionNumber>();
        fraction.NumeratorSurName = "N";
        fraction.DenominatorSurName = "D";
        fraction.PartSurName = "S";
        world.CreateScene("Test").Add(root);
        Frame(world);
        // Nothing set yet: the first frame writes 0/0 over the places it switched off.
        Assert.Equal("N0@0 SPart@0.7 D0@1.4", Shown<Image>(root, image => image.SpriteName));
        fraction.SetNumber(numerator, denominator);
        Frame(world);
        Assert.Equal(expected, Shown<Image>(root, image => image.SpriteName));
    }

    [Fact]
    public void TheSceneCounterLaysItsDigitsOutAsTheInterfaceCounterDoes()
    {
        var world = new World();
        var root = Places<Sprite>(world, 3);
        var counter = root.AddComponent<NumberDrawer3D>();
        world.CreateScene("Test").Add(root);
        Frame(world);
        counter.SetNumberRapid(42);
        Assert.Equal("4@-10 2@10", Shown<Sprite>(root, sprite => sprite.SpriteName));
        // Going from two digits to one must switch the second place off and centre the remaining
        // digit again.
        counter.SetNumberRapid(0);
        Assert.Equal("0@0", Shown<Sprite>(root, sprite => sprite.SpriteName));
    }

    /// <summary>
    /// The X takes a place and is centred together with the digits, so X5 is laid out like a
    /// two-digit number and X12 fills all three places.
    /// </summary>
    [Theory]
    [InlineData(5, "X@-10 5@10")]
    [InlineData(12, "X@-20 1@0 2@20")]
    public void AnXStandsBeforeTheNumber(int number, string expected)
    {
        var world = new World();
        var root = Places<Image>(world, 3);
        var counter = root.AddComponent<NumberDrawer>();
        world.CreateScene("Test").Add(root);
        Frame(world);
        counter.SetNumberX(number);
        Assert.Equal(expected, Shown<Image>(root, image => image.SpriteName));
    }

    [Fact]
    public void ADrawnNumberKeepsThePlacesALongerOneSwitchedOn()
    {
        // This must come before the drawer is used: it sets up the resource folders the prefab is
        // loaded from and the anchors the numbers hang on.
        using var world = new WindowWorld();
        UIDrawer.Reset();
        var drawer = new UIDrawer();
        try
        {
            drawer.numDefaultPrefabID = drawer.AddPrefab(Resources.Load<Node>("UIPrefab/Drawer/DrawerNumber")!);
            // Four places 20 apart start at x 0. 105 needs three, so the one at 0 stays off. The
            // check takes the last character of each sprite path, which is the digit.
            drawer.DrawNumber("score", 0, 0, 105f, "UI/Digits/White/", 20f, 4, 0);
            var number = world.Manager.GameAnchorObject[(int)UIWindowManager.Anchor.TopLeft]!.Children.Single();
            Assert.Equal("1@20 0@40 5@60", Shown<Image>(number, image => image.SpriteName.ToString()[^1..]));
            // Drawing under the same key reuses the node. 7 needs only the place at 60, but those
            // at 20 and 40 stay on and show 0, so the number reads 007.
            drawer.DrawNumber("score", 0, 0, 7f, "UI/Digits/White/", 20f, 4, 0);
            Assert.Equal("0@20 0@40 7@60", Shown<Image>(number, image => image.SpriteName.ToString()[^1..]));
            // A new key gets a node of its own, added after the first. With one decimal, 2.5 takes
            // a digit, the point and a digit, and the unused leading place stays off.
            drawer.DrawNumber("price", 0, 40, 2.5f, "UI/Digits/White/", 20f, 2, 1);
            var price = world.Manager.GameAnchorObject[(int)UIWindowManager.Anchor.TopLeft]!.Children.Last();
            Assert.Equal("UI/Digits/White/2 UI/Digits/White/Point UI/Digits/White/5",
                string.Join(' ', price.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Image>()!.SpriteName.ToString())));
        }
        finally
        {
            // The drawer's state is process-wide, so it is reset even when a check above fails.
            UIDrawer.Reset();
        }
    }

    /// <summary>
    /// The text before the colon picks the image and the rest becomes its sprite. All five images
    /// start active, so an empty string or an unknown prefix such as Board must switch every one of
    /// them off.
    /// </summary>
    [Theory]
    [InlineData("UIBoard:UI/Icons/Star", "Board", "UI/Icons/Star")]
    [InlineData("UISingle:UI/Icons/Heart", "Single", "UI/Icons/Heart")]
    [InlineData("", null, null)]
    [InlineData("Board:UI/Icons/Star", null, null)]
    public void AnIconStringShowsOnlyTheIconOfItsPrefix(string icon, string? shown, string? sprite)
    {
        var world = new World();
        var root = new Node("Icon");
        var images = new Dictionary<string, Image>();
        foreach (var name in new[] { "Single", "Board", "Background", "Riddle", "Activity" })
        {
            var node = new Node(name);
            node.SetParent(root);
            images[name] = node.AddComponent<Image>();
        }
        var uni = root.AddComponent<UniIcon>();
        (uni.uiSingleIcon, uni.uiBoardIcon, uni.uiBackgroundIcon, uni.uiRiddle, uni.uiActivity) =
            (images["Single"], images["Board"], images["Background"], images["Riddle"], images["Activity"]);
        world.CreateScene("Test").Add(root);
        uni.SetIcon(icon, makePixelPerfect: true);
        Assert.Equal(shown == null ? [] : [shown], images.Where(pair => pair.Value.Node.ActiveSelf).Select(pair => pair.Key));
        if (shown != null)
            Assert.Equal(sprite, images[shown].SpriteName.ToString());
    }

    [Fact]
    public void OutlineAndShadowLabelsFollowTheirLabelBehindIt()
    {
        var world = new World();
        var title = new Node("Title");
        var label = title.AddComponent<Label>();
        label.Text = "Castle";
        label.FontSize = 36;
        label.Depth = 10;
        label.Pivot = Pivot.Left;
        var outline = new Node("Outline");
        outline.SetParent(title);
        var outlineLabel = outline.AddComponent<Label>();
        outline.AddComponent<UILabelImgBoder>();
        var shadow = new Node("Shadow");
        shadow.SetParent(title);
        var shadowLabel = shadow.AddComponent<Label>();
        shadow.AddComponent<UILabelImgShadow>();
        world.CreateScene("Test").Add(title);
        Frame(world);
        // The text changes after the decorations have already run once, so the second frame shows
        // that they keep following the label and do not copy it only at the start.
        label.Text = "Garden";
        Frame(world);
        Assert.Equal(("Title_boder", "Title_shadow"), (outline.Name, shadow.Name));
        Assert.Equal(("Garden", "Garden"), (outlineLabel.Text, shadowLabel.Text));
        // Depths are 10 - 1 for the outline and 10 - 2 for the shadow, which puts the shadow
        // behind the outline and both behind the title.
        Assert.Equal((9, 8), (outlineLabel.Depth, shadowLabel.Depth));
        Assert.Equal((36f, Pivot.Left), (shadowLabel.FontSize, shadowLabel.Pivot));

        // Without a label above it the decoration fails loudly.
        var errors = Bramblekeep.Engine.Device.Log.ErrorCount;
        var lone = new Node("Lone");
        world.Scenes[0].Add(lone);
        lone.AddComponent<UILabelImgShadow>();
        Frame(world);
        // The failure is logged and the frame still returns. The error count is process-wide, so
        // it is compared with its value before the frame, not with zero.
        Assert.True(Bramblekeep.Engine.Device.Log.ErrorCount > errors);
    }

    /// <summary>
    /// The object moves against the tilt unless inverted. A tilt of -3 ends at the same 100 as a
    /// tilt of 1 does inverted, because the box limits the travel.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, -100f)]
    [InlineData(true, 1f, 100f)]
    [InlineData(false, -3f, 100f)]
    public void ATiltSwaysTheObjectAgainstItWithinItsBox(bool invert, float tilt, float x)
    {
        var world = new World();
        var node = new Node("Sky");
        var sway = node.AddComponent<MoveWithGravity>();
        sway.bInvert = invert;
        world.CreateScene("Test").Add(node);
        // A hundred steps of 0.02 s make two seconds, enough for the sway to settle to within the
        // one decimal compared.
        for (var i = 0; i < 100; i++)
            sway.Step(new Vector3(tilt, 0f, 0f), 0.02f);
        Assert.Equal(x, node.LocalPosition.X, 1);
    }

    [Fact]
    public void AFrameAfterTheLastComesRoundToTheFirst()
    {
        var world = new World();
        var node = new Node("Belt");
        node.AddComponent<Image>();
        var frames = node.AddComponent<FramedSprite>();
        frames.prefix = "Board/Belt/Belt";
        frames.frameCount = 4;
        frames.frameRate = 10f;
        world.CreateScene("Test").Add(node);
        Frame(world);
        // Set after the first frame, so these replace whatever it left there. Index 3 is the last
        // of four; one Step call moves on a single frame to index 0, whose sprite is Belt1, since
        // sprite names count from one.
        frames.curFrame = 3;
        frames.randFrameStart = 0;
        frames.Step(100f);
        Assert.Equal("Board/Belt/Belt1", node.GetComponent<Image>()!.SpriteName.ToString());
    }

    /// <summary>
    /// The root is returned outside any scene, so a caller can add and configure its component
    /// before the tree goes live.
    /// </summary>
    private static Node Places<T>(World world, int count)
        where T : Component, new()
    {
        var root = new Node("Number");
        for (var i = 0; i < count; i++)
        {
            var place = new Node("Place" + i);
            place.SetParent(root);
            place.AddComponent<T>();
        }
        return root;
    }

    private static void Frame(World world) => new GameLoop(world).Step(0.02f);

    // The shown places from left to right, each as its sprite and its x.
    private static string Shown<T>(Node root, Func<T, string> sprite)
        where T : Component =>
        string.Join(' ', root.Children
            .Where(child => child.ActiveSelf)
            .OrderBy(child => child.LocalPosition.X)
            .Select(child => FormattableString.Invariant($"{sprite(child.GetComponent<T>()!)}@{child.LocalPosition.X}")));
}
