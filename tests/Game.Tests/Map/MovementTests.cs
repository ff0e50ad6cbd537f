/*
 * Checks how a character walks over the grid: duration, facing, stopping, and the screen place and
 * depth that follow from its cell. The constructor builds an open 12 by 12 map and the sort
 * panels, then a Walker whose RoleMover is switched off, so time passes only when a test calls
 * Step. A test sets pos, calls StartMove with a callback that counts endings, and steps until the
 * count changes. That count tells a move that ended from one that was cut off.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

[Collection(App.GameStateCollection.Name)]
public sealed class MovementTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly MapFixture m_map;
    private readonly Walker m_role;
    private readonly RoleMover m_mover;

    /// <summary>A flat character whose mover the test steps itself.</summary>
    private sealed class Walker : RoleController2D
    {
        public Vector2 LastLook { get; private set; }

        /// <summary>
        /// The base call must stay, since it sets lookAt, which keeps only the sign of each axis;
        /// LastLook keeps the vector as it was passed.
        /// </summary>
        public override void LookAt(Vector2 lookDir)
        {
            base.LookAt(lookDir);
            LastLook = lookDir;
        }
    }

    public MovementTests()
    {
        m_map = MapFixture.Open(12, 12);
        var panel = new Node("SortedPanel");
        panel.SetParent(m_map.Root);
        // Init builds its sub-panels under SortedPanel, so the panel has to be assigned first.
        MapObjectSort.Singleton.SortedPanel = panel;
        MapObjectSort.Singleton.Init();
        var node = new Node("Walker");
        node.SetParent(m_map.Root);
        m_role = node.AddComponent<Walker>();
        m_mover = node.GetComponent<RoleMover>()!;
        // Stepped by the test, not by the world.
        m_mover.Enabled = false;
    }

    public void Dispose() => m_map.Dispose();

    /// <summary>
    /// Steps until the callback raises the count, and returns the time spent. The count is passed
    /// by reference because the callback changes the caller's captured variable; a copy would never
    /// change and the loop would run to the limit. The limit ends a walk that never finishes, and
    /// the caller's check of the count then fails.
    /// </summary>
    private float WalkUntilEnd(ref int calls, float limit = 20f)
    {
        var time = 0f;
        var before = calls;
        while (calls == before && time < limit)
        {
            m_mover.Step(Frame);
            time += Frame;
        }
        return time;
    }

    [Fact]
    public void AStraightWalkOfThreeCellsTakesThreeSecondsAndEndsExactlyOnTarget()
    {
        m_role.pos = new Vector2(2f, 5f);
        var calls = 0;
        m_mover.StartMove(new Vector2(5f, 5f), routed: false, speed: 1f, () => calls++);

        var time = WalkUntilEnd(ref calls);

        Assert.Equal(1, calls);
        // Three cells at speed 1 take 3 seconds; the extra 0.1 leaves room for five frames of
        // starting, ending and rounding.
        Assert.InRange(time, 3f, 3.1f);
        Assert.Equal(new Vector2(5f, 5f), m_role.pos);
        Assert.Equal(new Bramblekeep.Game.Board.Position(1, 0), m_role.lookAt);
        Assert.False(m_mover.IsMoving());
    }

    [Fact]
    public void AnUnreachableTargetEndsTheMoveInTheFrameItStarts()
    {
        m_map.Map.routing[8, 8] = false;
        m_map.Map.routing[7, 8] = false;
        m_role.pos = new Vector2(1f, 1f);
        var calls = 0;
        m_mover.StartMove(new Vector2(8f, 8f), routed: true, speed: 1f, () => calls++);

        // One step is enough: with no route to a blocked cell the callback still fires, so a
        // caller waiting for the end is not left hanging, and the position stays put.
        m_mover.Step(Frame);

        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(1f, 1f), m_role.pos);
    }

    [Fact]
    public void ARoutedWalkFollowsItsCellsAndItsFirstLegOfNoLengthFacesNowhereNew()
    {
        m_role.pos = new Vector2(1f, 1f);
        var calls = 0;
        m_mover.StartMove(new Vector2(1f, 6f), routed: true, speed: 2f, () => calls++);

        // The route starts on her own cell: that leg has no length, and she turns only for the next one.
        m_mover.Step(Frame);
        // Normalizing a vector of no length gives NaN, which would spread into the position and
        // stay there.
        Assert.False(float.IsNaN(m_role.pos.X) || float.IsNaN(m_role.pos.Y));
        Assert.Equal(new Vector2(0f, 1f), m_role.LastLook);
        WalkUntilEnd(ref calls);

        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(1f, 6f), m_role.pos);
        Assert.Equal(new Vector2(0f, 1f), m_role.LastLook);
    }

    [Fact]
    public void StopLetsTheLegUnderWayFinishAndStopFastLeavesItBetweenCells()
    {
        m_role.pos = new Vector2(0f, 0f);
        var calls = 0;
        m_mover.StartMove(new Vector2(5f, 0f), routed: true, speed: 1f, () => calls++);
        // Index 0 is her own cell (0,0), so at index 3 she is on the leg that ends at (3,0), and
        // the next step leaves her part of the way along it.
        while (m_mover.routingIndex < 3)
            m_mover.Step(Frame);
        m_mover.Step(0.3f);

        m_mover.Stop();
        WalkUntilEnd(ref calls);

        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(3f, 0f), m_role.pos);

        m_mover.StartMove(new Vector2(0f, 0f), routed: false, speed: 1f, () => calls++);
        m_mover.Step(Frame);
        m_mover.Step(0.5f);
        // StopFast drops the move without calling back: the count stays at 1, and the full second
        // stepped afterwards does not move her from about 2.5.
        m_mover.StopFast();
        m_mover.Step(1f);

        Assert.Equal(1, calls);
        Assert.InRange(m_role.pos.X, 2.4f, 2.6f);
    }

    [Fact]
    public void StoppedMidwayPastABlockedCornerTheNextRouteStartsFromACellSheStandsOn()
    {
        // Centre-relative cells run from -6: the blocked corner (-4, 1) is where truncating (-4.5, 1.5) lands.
        m_map.Centre(6, 6);
        m_map.Map.routing[-4 + 6, 1 + 6] = false;
        m_role.pos = new Vector2(-4f, 2f);
        var calls = 0;
        m_mover.StartMove(new Vector2(-5f, 1f), routed: false, speed: 1f, () => calls++);
        m_mover.Step(Frame);
        // The diagonal is about 1.414 long, so 0.7 seconds at speed 1 cover close to half of it,
        // near (-4.5, 1.5).
        m_mover.Step(0.68f);
        // A story starts: she stands at once, half way along the diagonal step.
        m_mover.StopFast();
        Assert.InRange(m_role.pos.X, -4.6f, -4.4f);

        m_mover.StartMove(new Vector2(2f, 2f), routed: true, speed: 1f, () => calls++);
        m_mover.Step(Frame);
        // A blocked start would give an empty route and end the move within this step, so still
        // moving shows that an open start cell was chosen.
        Assert.True(m_mover.IsMoving());
        WalkUntilEnd(ref calls);

        Assert.Empty(m_map.Errors);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(2f, 2f), m_role.pos);
    }

    [Fact]
    public void TheFigureFollowsItsCellAndDrawsInFrontLowerOnTheScreen()
    {
        m_role.pos = new Vector2(4f, 4f);
        // No frame runs here, so the transform and the depth are brought up to date by hand after
        // pos changes.
        m_role.UpdateTransform();
        var high = m_role.dynamicUnit!.depth;

        m_role.pos = new Vector2(6f, 6f);
        m_role.UpdateTransform();

        Assert.Equal(m_map.Map.GetGridTransformPos(new Vector2(6f, 6f)), m_role.Node.LocalPosition);
        Assert.True(m_role.dynamicUnit.depth > high);
    }

    [Theory]
    [InlineData(0.3f, -2f, 1, -1)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(-4f, 0f, -1, 0)]
    public void LookingTakesTheSignOfEachAxis(float x, float y, int lookX, int lookY)
    {
        m_role.LookAt(new Vector2(x, y));

        Assert.Equal(new Bramblekeep.Game.Board.Position(lookX, lookY), m_role.lookAt);
    }
}
