using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>What the rules change on a block is drawn at once: its body, its layers and its digits.</summary>
[Collection(BoardCollection.Name)]
public sealed class BlockViewChangeTests : IDisposable
{
    private const string Board = """
        rgryv
        rrgrr
        gvgbo
        """;

    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void A_special_earned_by_a_swap_is_drawn_as_that_special()
    {
        var level = new LevelBoard(Board);
        level.Board.MoveSelected(new Position(2, 1), new Position(2, 0));
        level.Run(BoardTuning.Caps.MoveTime + (3 * LevelBoard.Frame));

        var earned = (BlockInGame)level.Board.GetBlock(2, 1)!;
        Assert.True(earned.IsBombOrRainbow(), "the swap should earn a special");
        Assert.Equal(earned.color.ToString(), earned.m_bodySprite.SpriteName.ToString());
        Assert.NotNull(earned.sprites[(int)BlockInGame.SpriteIndex.Light]);
    }

    public static TheoryData<string, string, string?> Changes => new()
    {
        // change, body, light layer
        { "rainbow", "EatAColor", "EatAColor_light" },
        { "bomb", "Bomb2", "Bomb2_light" },
        { "sand block hit", "SandBlock2", null },
        { "plain again", "Block5", null },
        { "milk shot", "Block4", null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_block_shows_its_new_kind(string change, string body, string? light)
    {
        var level = new LevelBoard(Board);
        var view = (BlockInGame)level.Board.GetBlock(0, 2)!;
        switch (change)
        {
            case "rainbow":
                view.ChangeColor(TBlockColor.EatAColor);
                break;
            case "bomb":
                view.ChangeSpecial(TSpecialBlock.Normal, TBlockColor.Bomb2, LogicBlock.KeepHp);
                break;
            case "sand block hit":
                view.ChangeColor(TBlockColor.SandBlock, 3);
                view.ChangeHP(2);
                break;
            case "plain again":
                view.ChangeColor(TBlockColor.Bomb1);
                view.ChangeColor(TBlockColor.Block5, 1);
                break;
            case "milk shot":
                level.Board.MilkShootEffect(new Position(4, 2), new Position(0, 2), TBlockColor.Block4);
                level.Run(1f);
                break;
        }
        Assert.Equal(body, view.m_bodySprite.SpriteName.ToString());
        Assert.Equal(light, view.sprites[(int)BlockInGame.SpriteIndex.Light]?.SpriteName.ToString());
    }

    [Fact]
    public void A_plane_that_takes_a_hit_point_shows_it_in_its_digits()
    {
        var level = new LevelBoard(Board);
        var view = (BlockInGame)level.Board.GetBlock(0, 2)!;
        view.ChangeSpecial(TSpecialBlock.Plane, view.color, 1);
        view.ChangeHP(2);
        Assert.Equal("2", view.m_hpDrawer!.Text);
    }
}
