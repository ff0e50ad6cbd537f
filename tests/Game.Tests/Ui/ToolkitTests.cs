/*
 * Checks the helpers that window code leans on: searching node trees by name, reading and placing
 * widget edges, converting interface positions to screen units, and filling a grid from a
 * template. The search and edge tests work on bare nodes, while the others open a WindowWorld,
 * which supplies cameras, anchors and a window manager. WindowWorld resets process-wide state when
 * made and disposed, hence the shared collection and the using declarations.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>Finding in interface trees, widget edges by pivot, screen rectangles and the grid list.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ToolkitTests
{
    [Fact]
    public void ChildrenAreFoundDirectFirstThenDepthFirstAndActiveOnesOnly()
    {
        // Root: A (holds a deep X), X (direct); B (inactive, named Y) with an inactive grandchild Z under active C.
        var root = new Node("Root");
        var a = Child(root, "A");
        var deep = Child(Child(a, "Inner"), "X");
        var direct = Child(root, "X");
        Child(root, "Y").SetActive(false);
        var c = Child(root, "C");
        var hidden = Child(Child(c, "Holder"), "Z");
        hidden.SetActive(false);
        // A comes before the direct X in child order and holds an X of its own, yet the direct
        // child wins.
        Assert.Same(direct, UIToolkits.FindChild(root, "X"));
        Assert.Same(deep, UIToolkits.FindChild(a, "X"));
        Assert.Null(UIToolkits.FindChildCheckActive(root, "Y"));
        // Z is itself inactive and is still found, because it hangs under active nodes. The check
        // that turned away Y, an inactive direct child, does not reject a deeper match.
        Assert.Same(hidden, UIToolkits.FindChildCheckActive(root, "Z"));
    }

    /// <summary>
    /// The pivot says which point of the 100 x 40 widget lies at its position, and y grows upwards.
    /// Centred at 0 it spans -50 to 50 with its top at 20; with pivot Left at x 20 it spans 20 to
    /// 120; with pivot Bottom its top is the full 40 up.
    /// </summary>
    [Theory]
    [InlineData(Pivot.Center, 0f, -50f, 50f, 20f)]
    [InlineData(Pivot.TopRight, 0f, -100f, 0f, 0f)]
    [InlineData(Pivot.Left, 20f, 20f, 120f, 20f)]
    [InlineData(Pivot.Bottom, 0f, -50f, 50f, 40f)]
    public void EdgesAreReadByThePivot(Pivot pivot, float x, float left, float right, float top)
    {
        var image = Widget(pivot, x, 0f);
        Assert.Equal((left, right, top), (image.Left(), image.Right(), image.Top()));
    }

    [Fact]
    public void PlacingAnEdgeMovesTheWidget()
    {
        var centred = Widget(Pivot.Center, 0f, 0f);
        // Placing an edge moves the node and keeps the size: 200 - 50 gives 150 here, and 0 + 50
        // gives 50 for the left edge. With the pivot at the bottom, a top at 30 puts the node at
        // 30 - 40 = -10.
        centred.Right(200f);
        Assert.Equal(150f, centred.Node.LocalPosition.X);
        centred.Left(0f);
        Assert.Equal(50f, centred.Node.LocalPosition.X);
        var bottom = Widget(Pivot.Bottom, 0f, 0f);
        bottom.Top(30f);
        Assert.Equal(-10f, bottom.Node.LocalPosition.Y);
        Assert.Equal(30f, bottom.Top());
    }

    [Fact]
    public void AWindowChildsRectangleAndPositionAreInScreenUnitsFromTheTopLeft()
    {
        using var world = new WindowWorld();
        var window = world.Manager.CreateWindow<UIMessageBox>()!;
        world.Step();
        window.ShowWindow();
        // Thirty frames of 0.02 s give the show effect 0.6 s to run before anything is measured.
        world.Step(30);
        var camera = world.UIRoot.Find("CameraUI")!.GetComponent<Camera>()!;
        var corner = new Node("Corner");
        corner.SetParent(world.UIRoot, keepWorld: false);
        corner.Position = camera.ScreenToWorld(Vector2.Zero, Screen.Main);
        Assert.Equal(Vector2.Zero, UIToolkits.GetUIObjectScreenPos(corner, camera));
        corner.Position = camera.ScreenToWorld(new Vector2(Screen.Main.Width, Screen.Main.Height), Screen.Main);
        // The origin is the top left corner and y still grows upwards, so the bottom of the screen
        // has a negative y.
        Assert.Equal(new Vector2(Screen.Main.Width, -Screen.Main.Height), UIToolkits.GetUIObjectScreenPos(corner, camera));

        // The OK button: its hit box, centred on the button, gives the rectangle.
        var button = window.GetChildComponent<Button>("MidBtn")!;
        var box = button.Node.GetComponent<HitBox>()!;
        var rect = window.GetChildRect("MidBtn");
        var centre = window.GetChildPos("MidBtn");
        // The box size is in the button's own units, so its scale must be applied to get the
        // width.
        Assert.Equal(box.Size.X * button.Node.LocalScale.X, rect.Width, 2);
        Assert.Equal(centre.X + box.Center.X - rect.Width / 2f, rect.Left, 2);
        Assert.True(rect.Top > centre.Y, "the rectangle's top lies above the button's centre");
        // An unknown child yields an empty rectangle, not an exception.
        Assert.Equal(SKRect.Empty, window.GetChildRect("NoSuchChild"));
    }

    [Fact]
    public void AWindowObjectIsFoundFromAnyNodeBelowIt()
    {
        using var world = new WindowWorld();
        var window = world.Manager.CreateWindow<UIWait>()!;
        var label = window.GetChildComponent<Label>("IntroduceLabel")!;
        Assert.Same(window.mUIObject, UIToolkits.FindWindow(label.Node));
    }

    [Fact]
    public void GridItemsAreCopiesOfTheTemplateAndGoByTheirId()
    {
        using var world = new WindowWorld();
        var window = world.Manager.CreateWindow("GridWindow", UIWindowManager.Anchor.Center, false, false);
        var tree = new Node("GridWindow");
        tree.SetParent(world.UIRoot.Find("CenterAnchor")!, keepWorld: false);
        // The controller looks up List by name in its constructor and throws if it is missing, so
        // the tree must be attached first.
        window.mUIObject = tree;
        var grid = Child(tree, "List").AddComponent<Grid>();
        Child(grid.Node, "Item");
        var list = new UIGridController<Item>(window, "List", "Item", "");
        var selected = new List<Item?>();
        list.OnSelected += selected.Add;
        list.SetDataSource([new Item(), new Item(), new Item()], pageSize: 2);
        // The template stays in the grid as the first child, switched off, and the copies follow
        // it. With a page size of 2 the third copy exists but is inactive.
        Assert.Equal(["Item", "Item_0", "Item_1", "Item_2"], grid.Node.Children.Select(c => c.Name));
        Assert.Equal([false, true, true, false], grid.Node.Children.Select(c => c.ActiveSelf));
        Assert.All(list.Items, item => Assert.Equal(1, item.Filled));
        list.SelectedItem = list.Items[1];
        // A different object with the same Id counts as equal, so Remove takes out the listed
        // item. The remaining ids are not renumbered.
        var twin = new Item { Id = list.Items[1].Id };
        Assert.Equal(list.Items[1], twin);
        list.Remove(twin);
        Assert.Equal([0, 2], list.Items.Select(i => i.Id));
        // The first entry is the selection itself; removing the selected item then reports exactly
        // one more change, to null.
        Assert.Equal([null], selected.Skip(1));
        Assert.DoesNotContain(grid.Node.Children, c => c.Name == "Item_1" && c.IsAlive);
        Assert.Throws<InvalidOperationException>(() => new UIGridController<Item>(window, "Missing", "Item", ""));
    }

    private sealed class Item : UIGridItem
    {
        public int Filled { get; private set; }

        public override void InitUI() => Filled++;
    }

    // A 100 x 40 sprite at (x, y).
    private static Image Widget(Pivot pivot, float x, float y)
    {
        var node = new Node("W") { LocalPosition = new Vector3(x, y, 0f) };
        var image = node.AddComponent<Image>();
        (image.Width, image.Height, image.Pivot) = (100f, 40f, pivot);
        return image;
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorld: false);
        return node;
    }
}
