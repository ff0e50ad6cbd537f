/*
 * Checks how the map moves under a finger, a fling and a pinch. Each test builds a MapDrag through
 * Camera, feeds it touches by hand with a fixed frame time, calls Step where time must pass, and
 * reads the node's position or the drag's own fields. TouchStart comes before Swipe, and SwipeEnd
 * starts the glide.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

[Collection(App.GameStateCollection.Name)]
public sealed class MapDragTests
{
    private const float Frame = 0.02f;

    /// <summary>A camera over a map of 4096 by 2048 units seen through a screen of 1136 by 640, at a zoom.</summary>
    private static MapDrag Camera(float zoom)
    {
        var root = new World().CreateScene("Test").Root;
        var terrain = new Node("MapTerrain");
        terrain.SetParent(root);
        var drag = terrain.AddComponent<MapDrag>();
        drag.zoom = zoom;
        drag.mapWidth = 4096f;
        drag.mapHeight = 2048f;
        drag.screenHalfWidth = 568f;
        drag.screenHalfHeight = 320f;
        // Called once the sizes and zoom are set, because the limits of movement depend on them.
        drag.UpdateZoom();
        return drag;
    }

    [Fact]
    public void AFastFlingIsCappedAndGlidesHalfASecondAQuarterOfItsSpeedFar()
    {
        var drag = Camera(1f);
        drag.TouchStart(Vector2.Zero);
        // 60 units in a frame of 0.02 s gives the 3000 a second checked below.
        drag.Swipe(new Vector2(60f, 0f), new Vector2(60f, 0f), Frame);
        Assert.Equal(3000f, drag.speed, 1);
        var before = drag.Node.LocalPosition.X;

        drag.SwipeEnd(new Vector2(60f, 0f));
        var frames = 0;
        while (drag.isAcceleration)
        {
            drag.Step(Frame);
            frames++;
        }

        // Stopping in half a second takes a deceleration of twice the speed, so half of it is the
        // speed at release: 2000, capped from 3000.
        Assert.Equal(2000f, drag.acceleration / 2f, 1);
        // Half a second and a quarter of the speed, to within the frames' steps.
        Assert.InRange(frames * Frame, 0.48f, 0.54f);
        // The average speed is half of 2000, so half a second covers 500.
        Assert.Equal(500f, drag.Node.LocalPosition.X - before, 25f);
        Assert.True(drag.noTouch);
    }

    [Fact]
    public void AReleaseWithoutMovementTakesItsDirectionFromTheTouchStart()
    {
        var drag = Camera(1f);
        drag.TouchStart(new Vector2(100f, 100f));
        // The finger moves down by 60 and then rests for a step, so the release itself brings no
        // movement; from the start at (100, 100) to (100, 40) the direction is straight down.
        drag.Swipe(new Vector2(100f, 40f), new Vector2(0f, -60f), Frame);
        drag.Step(Frame);

        drag.SwipeEnd(new Vector2(100f, 40f));

        Assert.Equal(new Vector3(0f, -1f, 0f), drag.speedVec);
    }

    [Fact]
    public void APinchHoldsAtItsLimits()
    {
        var drag = Camera(0.7f);

        // Far beyond either limit, so only the clamping decides the result; the node's scale must
        // follow the zoom.
        drag.Pinch(-100000f, Frame);
        Assert.Equal(0.55f, drag.zoom);
        Assert.Equal(0.55f, drag.Node.LocalScale.X);

        drag.Pinch(100000f, Frame);
        Assert.Equal(1f, drag.zoom);
    }

    [Theory]
    [InlineData(0.55f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void TheMapNeverLeavesTheScreenAndSnapsBackInTheSameFrame(float zoom)
    {
        var drag = Camera(zoom);
        drag.TouchStart(Vector2.Zero);

        drag.Swipe(Vector2.Zero, new Vector2(50000f, 50000f), Frame);
        drag.Step(Frame);

        var p = drag.Node.LocalPosition;
        // At zoom 1 the limits are 2048 - 568 = 1480 across and 1024 - 320 = 704 up, since the
        // terrain is centred on its node.
        Assert.Equal(drag.left, p.X);
        Assert.Equal(drag.bottom, p.Y);
        // The terrain's left and bottom edges sit exactly on the screen's.
        Assert.Equal(-568f, p.X - 2048f * zoom, 2);
        Assert.Equal(-320f, p.Y - 1024f * zoom, 2);
    }

    [Fact]
    public void TheDragMovesByTheFingerTimesTheZoom()
    {
        var drag = Camera(0.7f);
        drag.TouchStart(Vector2.Zero);

        drag.Swipe(new Vector2(10f, 0f), new Vector2(10f, 0f), Frame);

        Assert.Equal(7f, drag.Node.LocalPosition.X, 3);
    }
}
