/*
 * Checks that UIDrawer keeps a widget under its key while draws continue, and drops it after an
 * Update with no draw since the one before. UIDrawer.Reset runs before and after because its
 * static state outlives the test.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>A drawn widget lives only while it is drawn in every frame.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DrawerTests
{
    [Fact]
    public void AWidgetSkippedForAFrameIsRemovedAndRecreatedByItsNextDraw()
    {
        using var world = new WindowWorld();
        UIDrawer.Reset();
        var drawer = new UIDrawer();
        try
        {
            var text = drawer.AddPrefab(Resources.Load<Node>("UIPrefab/Drawer/DrawerText")!);
            var first = drawer.DrawText("cell", 10, 20, "A", text, null, 20);
            drawer.Update();
            Assert.Same(first, drawer.DrawText("cell", 10, 20, "B", text, null, 20));
            Assert.Equal("B", first!.Text);
            // The draw's y counts downwards and the node's upwards, so 20 becomes -20.
            Assert.Equal(new System.Numerics.Vector3(10, -20, 0), first.Node.LocalPosition);
            // The first Update accounts for draw B; the second finds no new draw and removes the
            // widget.
            drawer.Update();
            drawer.Update();
            Assert.Equal(0, drawer.Count);
            Assert.False(first.IsAlive);
            Assert.NotSame(first, drawer.DrawText("cell", 10, 20, "C", text, null, 20));
        }
        finally
        {
            UIDrawer.Reset();
        }
    }
}
