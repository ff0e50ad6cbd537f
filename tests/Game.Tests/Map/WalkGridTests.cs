/*
 * Checks how the routing text becomes a walk grid and how map positions relate to its cells.
 * ParseRouting is tested on small literals first, then on the garden's real routing file, whose
 * size and centre must agree with the scene file. MapFixture supplies a map for the tests that
 * need coordinates or route searches. Cells count from the map's centre, so a grid index is the
 * cell plus the centre.
 */
using System.Numerics;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map.TiledMap;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Map;

[Collection(GameStateCollection.Name)]
public sealed class WalkGridTests
{
    /// <summary>
    /// The cast cuts towards zero, so 2.9 becomes 2 and -0.5 becomes 0.
    /// </summary>
    private static Bramblekeep.Game.Board.Position ToCell(Vector2 v) => new((int)v.X, (int)v.Y);

    [Fact]
    public void AFinalLineFeedAddsAnEmptyBlockedRowAndShortRowsAreBlockedAtTheirEnd()
    {
        // A '0' is walkable and a '1' is blocked. The text after the last line feed counts as a
        // third, empty row, hence height 3 with nothing walkable at y = 2.
        var grid = Bramblekeep.Game.Map.TiledMap.Map.ParseRouting("000\n010\n", out var width, out var height);

        Assert.Equal((3, 3), (width, height));
        var walkable = new List<(int, int)>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (grid[x, y])
                    walkable.Add((x, y));
            }
        }
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (0, 1), (2, 1) }, walkable);
    }

    [Fact]
    public void ACarriageReturnIsABlockedCellOfItsRow()
    {
        // Only the line feed splits rows, so "00\r" is three cells wide and its third cell, the
        // carriage return, is blocked.
        var grid = Bramblekeep.Game.Map.TiledMap.Map.ParseRouting("00\r\n00\r\n", out var width, out _);

        Assert.Equal(3, width);
        Assert.True(grid[1, 0]);
        Assert.False(grid[2, 0]);
        Assert.False(grid[2, 1]);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(12.5f, 1.25f)]
    public void APositionConvertsBackToItsCell(float x, float y)
    {
        using var map = MapFixture.Open(20, 30);

        var back = map.CellOf(map.Map._GetGridTransformPos(new Vector2(x, y)));

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void CellsOutsideTheGridAreNeverWalkableAndTheCentreShiftsTheTest()
    {
        using var map = new MapFixture("01", "00");
        // With the centre at (1, 1), cell (-1, -1) reads grid[0, 0], which is open, and (0, -1)
        // reads grid[1, 0], the '1'. Cells (1, 0) and (-2, 0) land on x = 2 and x = -1, outside
        // the two columns.
        map.Centre(1, 1);

        Assert.True(map.Map.IsInRouting(-1, -1));
        Assert.False(map.Map.IsInRouting(0, -1));
        Assert.False(map.Map.IsInRouting(1, 0));
        Assert.False(map.Map.IsInRouting(-2, 0));
        Assert.False(map.Map.PositionInMap(2, 0));
    }

    /// <summary>The garden's own grid: every fixed start cell of the characters can be stood on and reached from the others of its chapter.</summary>
    [Fact]
    public void EveryStartCellOfTheGardenIsWalkable()
    {
        var text = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Map", "routing.txt"));
        var grid = Bramblekeep.Game.Map.TiledMap.Map.ParseRouting(text, out var width, out var height);
        var scene = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Scenes", "Map.yaml"));
        // The scene repeats the grid's size, so a changed routing.txt needs the same change in
        // Map.yaml.
        Assert.Contains($"width: {width}, height: {height}", scene, StringComparison.Ordinal);
        const int centerX = 8;
        const int centerY = 34;
        Assert.Contains($"centerX: {centerX}, centerY: {centerY}", scene, StringComparison.Ordinal);
        var cells = CustomConfig.MainRoleInitPosition.Concat(CustomConfig.CatInitPosition).Append(CustomConfig.MainRoleInitPositionOutSide);
        using var map = new MapFixture(text.Split('\n'));
        map.Centre(centerX, centerY);
        // The searches share this one target. The target itself is skipped below, as it has no way
        // to walk to itself.
        var home = ToCell(CustomConfig.MainRoleInitPosition[0]);
        foreach (var cell in cells)
        {
            Assert.True(grid[(int)cell.X + centerX, (int)cell.Y + centerY], $"start cell {cell} is blocked");
            // Joined to the garden's walks, so a character placed there can walk away.
            if (ToCell(cell) is var start && !start.Equals(home))
                Assert.True(new Bramblekeep.Game.Map.MapRouting().Routing(map.Map, map.Map.routing, start, home).Count > 0, $"start cell {cell} is shut in");
        }
    }
}
