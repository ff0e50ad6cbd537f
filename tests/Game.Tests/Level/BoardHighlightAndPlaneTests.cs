/*
 * Covers two effects on a small LevelBoard: lighting a cell, which changes the depth of its tile
 * until HideHighLight, and a flight of planes that ends in a callback to the rules. The flight
 * needs a World and a GameLoop stepped in time with the board, while the highlight needs no frames
 * at all.
 */
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>The tutorial's raise of a cell, and planes that fly to several targets at once.</summary>
[Collection(BoardCollection.Name)]
public sealed class BoardHighlightAndPlaneTests : IDisposable
{
    public void Dispose() => LevelBoard.ResetGlobals();

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void A_lit_cell_raises_its_sprites_and_the_end_of_the_step_lowers_them(int lightType, bool tileRaised)
    {
        var level = new LevelBoard("""
            rgb
            ybo
            gvg
            """);
        var board = level.Board;
        var cell = board.m_gridBackImage[1, 1]!;
        var tile = cell.layer0!.depth;

        // The same cell is lit twice, so that a raise applied twice, 20000 instead of 10000, would
        // fail the depth check.
        board.SetHighLight(1, 1, lightType);
        board.SetHighLight(1, 1, lightType);

        Assert.True(cell.IsHighLight);
        // Light type 0 marks the cell as lit but leaves the tile's depth alone.
        Assert.Equal(tileRaised ? tile + 10000 : tile, cell.layer0.depth);
        Assert.False(board.m_gridBackImage[0, 0]!.IsHighLight);
        board.HideHighLight();
        Assert.False(cell.IsHighLight);
        Assert.Equal(tile, cell.layer0.depth);
    }

    [Fact]
    public void A_plane_with_several_targets_calls_the_rules_back_once_after_the_last_lands()
    {
        var level = new LevelBoard("""
            rgb
            ybo
            gvg
            """);
        // The planes' flights are tweens, which run only in a world's frames.
        var world = new World();
        var loop = new GameLoop(world, new InputState());
        // The game area joins the world's scene so that the loop's frames reach the planes flying
        // on it.
        level.Board.GetGameAreaObject().SetParent(world.CreateScene("Test").Root, keepWorld: false);
        var targets = new List<Position> { new(0, 0), new(2, 2) };
        var calls = new List<List<Position>>();
        void Run(float seconds)
        {
            // Each pass advances the board and the world by the same frame, so rules and tweens
            // stay in step.
            for (var t = 0f; t < seconds; t += LevelBoard.Frame)
            {
                level.Run(LevelBoard.Frame);
                loop.Step(LevelBoard.Frame);
            }
        }

        level.Board.PlaneHitEffect(TBlockColor.Block1, new Position(1, 1), targets, 0.1f, hit => calls.Add(hit));
        Run(0.3f);
        // After 0.3 seconds both planes are still in the air, so the callback must not have come
        // yet.
        Assert.Empty(calls);
        Assert.Equal(2, level.Board.m_flyingPlane.Count);
        Run(1f);

        var call = Assert.Single(calls);
        // The one call carries both targets in the order they were given.
        Assert.Equal(targets, call);
        Assert.Empty(level.Board.m_flyingPlane);
    }
}
