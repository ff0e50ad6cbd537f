/*
 * Reads the idle scripts and the walk grid from the game's content and checks that a figure can
 * walk each round. The script's text is matched with a regular expression, the spots are grouped
 * by round, and MapRouting looks for a walk between neighbours on a MapFixture built from the
 * grid.
 */
using System.Text.RegularExpressions;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The idle behaviours walk the real garden: each spot of a round can be reached from the one before.</summary>
[Collection(GameStateCollection.Name)]
public sealed partial class IdleRouteTests
{
    /// <summary>
    /// Captures the round number and the target's x and y. A spot matches only if RoleMove is its
    /// first action and the target is written as two whole numbers.
    /// </summary>
    [GeneratedRegex(@"name: Round(\d+)Spot\d+\s+actions:\s+- RoleMove: \{ target: \[(-?\d+), (-?\d+)\]")]
    private static partial Regex SpotPattern();

    [Theory]
    [InlineData("MainRoleIdle")]
    [InlineData("CatIdle")]
    public void EverySpotOfEveryRoundIsReachable(string script)
    {
        var text = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Machines", "Map", script + ".yaml"));
        var grid = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Map", "routing.txt")).Split('\n');
        using var map = new MapFixture(grid);
        map.Centre(8, 34);
        var rounds = SpotPattern().Matches(text)
            .GroupBy(m => m.Groups[1].Value, m => new Position(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        // Without this, a change in the script's layout that stops the pattern matching would let
        // the test pass with nothing checked.
        Assert.NotEmpty(rounds);
        foreach (var round in rounds)
        {
            var spots = round.ToList();
            for (var i = 0; i < spots.Count; i++)
            {
                var from = spots[i];
                // The remainder closes the round: with three spots the walks are 0 to 1, 1 to 2
                // and 2 to 0.
                var to = spots[(i + 1) % spots.Count];
                Assert.True(map.Map.IsInRouting(from.x, from.y), $"{script} round {round.Key}: ({from.x}, {from.y}) is blocked");
                Assert.True(new MapRouting().Routing(map.Map, map.Map.routing, from, to).Count > 0, $"{script} round {round.Key}: no walk from ({from.x}, {from.y}) to ({to.x}, {to.y})");
            }
        }
        Assert.Empty(map.Errors);
    }
}
