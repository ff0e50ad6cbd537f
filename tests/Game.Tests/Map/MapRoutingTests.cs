/*
 * Checks the grid path search: the cost table from BFS, the cells returned by Routing, and the
 * shortening of a path by CalcDirectPath. Each test builds its own grid; where rows of text are
 * given, a character is a cell, '1' is blocked, and the row number is y. Route runs a new router
 * over that grid, and the fixture's error list shows whether the search complained.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

[Collection(App.GameStateCollection.Name)]
public sealed class MapRoutingTests
{
    private static List<Position> Route(MapFixture map, Position from, Position to) =>
        new MapRouting().Routing(map.Map, map.Map.routing, from, to);

    [Fact]
    public void TheSameCellIsNoWalkAndNoError()
    {
        using var map = MapFixture.Open(5, 5);

        Assert.Empty(Route(map, new Position(2, 2), new Position(2, 2)));
        Assert.Empty(map.Errors);
    }

    [Fact]
    public void AStraightRunCostsAStepACellAndATurnCostsItsPenaltyOnce()
    {
        using var map = MapFixture.Open(9, 9);
        var router = new MapRouting();

        var cost = router.BFS(map.Map.routing, new Position(0, 0), new Position(8, 0), out var found);

        Assert.True(found);
        // Costs count from 1 and each straight cell adds 100, so k = 1 gives 101 and k = 8 gives
        // 801.
        for (var k = 1; k <= 8; k++)
            Assert.Equal(1 + 100 * k, cost[k, 0]);
        // Straight down from the start costs no turn; the diagonal neighbour is dearer.
        Assert.Equal(101, cost[0, 1]);
        // The diagonal adds 141 to the base of 1: more than one straight step, less than the 200
        // of two.
        Assert.Equal(142, cost[1, 1]);
    }

    [Fact]
    public void AWallMakesTheWalkTurnRoundItAndTheCellsComeBackAbsolute()
    {
        using var map = new MapFixture(
            "00000",
            "01110",
            "00000");
        map.Centre(2, 1);

        // The ends go in relative to the centre and the cells come back as grid indexes: (-2,0)
        // plus the centre (2,1) is (0,1).
        var path = Route(map, new Position(-2, 0), new Position(2, 0));

        Assert.Equal(new Position(0, 1), path[0]);
        Assert.Equal(new Position(4, 1), path[^1]);
        Assert.DoesNotContain(path, p => p.y == 1 && p.x is >= 1 and <= 3);
        for (var i = 1; i < path.Count; i++)
            Assert.True(Math.Abs(path[i].x - path[i - 1].x) <= 1 && Math.Abs(path[i].y - path[i - 1].y) <= 1, "steps go to neighbours");
    }

    [Fact]
    public void AnEnclosedTargetHasNoWalkAndBlockedEndsSayWhich()
    {
        using var map = new MapFixture(
            "000000",
            "001110",
            "001010",
            "001110");

        // Cell (3,2) is open but all eight cells round it are blocked, so the result is empty
        // without an error. The two calls below have a blocked start and a blocked target, and
        // each adds one error in call order.
        Assert.Empty(Route(map, new Position(0, 0), new Position(3, 2)));
        Assert.Empty(map.Errors);
        Assert.Empty(Route(map, new Position(2, 1), new Position(0, 0)));
        Assert.Empty(Route(map, new Position(0, 0), new Position(4, 3)));
        Assert.Equal(2, map.Errors.Count);
        Assert.Contains("(2,1)", map.Errors[0], StringComparison.Ordinal);
        Assert.Contains("(4,3)", map.Errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void TheShortestOfTheCompletePathsIsWalked()
    {
        using var map = MapFixture.Open(12, 12);

        var path = Route(map, new Position(1, 1), new Position(9, 9));

        // A diagonal of eight steps: nine cells, start and target included.
        Assert.Equal(9, path.Count);
    }

    [Fact]
    public void TheDirectTestReducesAStraightWalkToItsEnds()
    {
        using var map = MapFixture.Open(12, 3);
        // The switch is static and outlives the test, so it has to be reset even when the
        // assertion throws.
        CustomConfig.DirectRoutingTest = true;
        try
        {
            var path = Route(map, new Position(0, 1), new Position(9, 1));
            Assert.Equal(new[] { new Position(0, 1), new Position(9, 1) }, path);
        }
        finally
        {
            CustomConfig.DirectRoutingTest = false;
        }
    }

    [Fact]
    public void TheDirectPathKeepsOnlyTheTurningPoints()
    {
        // The steps are (1,0), (1,0), (1,1), (1,1), (0,1). The direction changes at (2,0) and
        // (4,2), so those stay with both ends, while (1,0) and (3,1) drop out.
        var path = new List<Position> { new(0, 0), new(1, 0), new(2, 0), new(3, 1), new(4, 2), new(4, 3) };

        Assert.Equal(new[] { new Position(0, 0), new Position(2, 0), new Position(4, 2), new Position(4, 3) }, MapRouting.CalcDirectPath(path));
    }
}
