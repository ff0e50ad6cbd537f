/*
 * Changes blocks through the rules on a LevelBoard drawn from a text picture and then checks the
 * sprites of their views. In the pictures the first line is row 0 and x counts from the left.
 * Changes that need time are followed by level.Run; the others are checked at once. Tests that
 * write a block's field directly call RefreshBlockSprite themselves, so that the view is right
 * before the change under test.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>A block the rules change on the board shows its new kind and hit points without waiting for a redraw.</summary>
[Collection(BoardCollection.Name)]
public sealed class BlockViewChangeTests : IDisposable
{
    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void A_line_of_four_leaves_a_bomb_that_looks_like_one()
    {
        var level = new LevelBoard("""
            rryrgb
            gbrvoy
            vogbyv
            """);
        var board = level.Board;

        // The swap brings the r at (2, 1) up into row 0, which then reads r at x 0 to 3, a line of
        // four.
        board.MoveSelected(new Position(2, 0), new Position(2, 1));
        level.Run(0.5f);

        // The bomb is expected at (2, 0), the cell the moved block came to.
        var bomb = Assert.IsAssignableFrom<BlockInGame>(board.GetBlock(2, 0));
        Assert.True(bomb.IsBomb());
        Assert.Equal(bomb.color.ToString(), bomb.m_bodySprite.SpriteName);
        Assert.NotNull(bomb.sprites[(int)BlockInGame.SpriteIndex.Light]);
    }

    [Fact]
    public void Colour_kind_and_hit_point_changes_redraw_the_view()
    {
        var level = new LevelBoard("""
            rgb
            ybo
            gvg
            """);
        var board = level.Board;
        var rainbow = (BlockInGame)board.GetBlock(0, 0)!;
        var plane = (BlockInGame)board.GetBlock(1, 1)!;
        var sand = (BlockInGame)board.GetBlock(2, 2)!;
        var iced = (BlockInGame)board.GetBlock(0, 2)!;
        // Writing the field does not count as a rule change here, so the view is refreshed by
        // hand; the changes below get no such call.
        iced.cageIce = TCageIce.CageIce1;
        iced.RefreshBlockSprite(true);

        rainbow.ChangeColor(TBlockColor.EatAColor);
        plane.ChangeSpecial(TSpecialBlock.Plane, plane.color, 1);
        plane.ChangeHP(3);
        sand.ChangeColor(TBlockColor.SandBlock, 3);
        // The sand block starts with 3 hit points and drops to 2, so the sprite must follow the
        // later value, SandBlock2.
        sand.ChangeHP(2);
        board.HitCageIce(new Position(0, 2), new Position(0, 2));

        Assert.Equal("EatAColor", rainbow.m_bodySprite.SpriteName);
        Assert.Equal("Plane" + (int)plane.color, plane.m_bodySprite.SpriteName);
        Assert.Equal("3", plane.m_hpDrawer!.Text);
        Assert.Equal("SandBlock2", sand.m_bodySprite.SpriteName);
        // One hit uses up CageIce1, and the slot must then be empty.
        Assert.Null(iced.sprites[(int)BlockInGame.SpriteIndex.CageIce]);
    }

    [Fact]
    public void A_milk_shot_recolours_the_block_it_lands_on()
    {
        var level = new LevelBoard("""
            rgryv
            rrgrr
            gvgbo
            """);
        // The view is fetched before the shot, so the check is that this same block is recoloured
        // and not replaced by another.
        var view = (BlockInGame)level.Board.GetBlock(0, 2)!;

        level.Board.MilkShootEffect(new Position(4, 2), new Position(0, 2), TBlockColor.Block4);
        level.Run(1f);

        Assert.Equal("Block4", view.m_bodySprite.SpriteName.ToString());
    }

    [Theory]
    [InlineData(TSand.Sand1, false)]
    [InlineData(TSand.Sand2, true)]
    public void A_hit_on_sand_leaves_the_sand_drawn_only_while_some_is_left(TSand sand, bool sandLeft)
    {
        var level = new LevelBoard("""
            rgb
            ybo
            gvg
            """);
        var view = (BlockInGame)level.Board.GetBlock(1, 1)!;
        view.sand = sand;
        view.RefreshBlockSprite(true);

        level.Board.HitSand(new Position(1, 1), new Position(1, 1));

        // Sand1 is gone after one hit and both sand sprites must be null; Sand2 has one layer
        // left, so both stay and the second shows SandBlock1.
        Assert.Equal(sandLeft, view.sprites[(int)BlockInGame.SpriteIndex.SandLayer] != null);
        Assert.Equal(sandLeft, view.sprites[(int)BlockInGame.SpriteIndex.SandLayerHp] != null);
        if (sandLeft)
            Assert.Equal("SandBlock1", view.sprites[(int)BlockInGame.SpriteIndex.SandLayerHp]!.SpriteName.ToString());
    }
}
