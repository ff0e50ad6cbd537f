using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Workbench.Bot;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class LevelBotTests : IDisposable
{
    private readonly ContentFolders m_folders = Resources.Folders;

    public LevelBotTests()
    {
        Resources.Folders = ContentFolders.Create(null);
        (CapsConfig.Instance ?? new CapsConfig()).LoadLevelMap();
    }

    public void Dispose()
    {
        Resources.Folders = m_folders;
        BoardDriver.ResetGlobals();
    }

    [Fact]
    public void A_stage_and_a_seed_give_one_game_whatever_the_bot_played_before()
    {
        var bot = new LevelBot();
        var first = Games(bot);
        bot.Play(19, 1);

        Assert.Equal(first, Games(bot));
    }

    [Fact]
    public void The_bot_fires_a_bomb_but_never_taps_a_plane_since_a_tap_does_not_fire_one()
    {
        var driver = BoardDriver.FromPicture("""
            rgb
            gbr
            brg
            """);
        var board = driver.Board;
        var plane = board.GetBlock(0, 0)!;
        plane.ChangeSpecial(TSpecialBlock.Plane, plane.color, 1);

        Assert.Null(new MoveChooser().Choose(board));

        board.GetBlock(2, 2)!.Change(TSpecialBlock.Normal, TBlockColor.Bomb1, LogicBlock.KeepHp, TCageIce.None, TSand.None);
        var move = new MoveChooser().Choose(board);
        Assert.NotNull(move);
        Assert.Contains(new Position(2, 2), new[] { move.Value.From, move.Value.To });
    }

    /// <summary>A four-colour stage where bombs fill the energy gauge and it places rainbows, on a few seeds.</summary>
    private static List<(GameOutcome, int)> Games(LevelBot bot) =>
        Enumerable.Range(60, 6).Select(seed => (bot.Play(22, seed), bot.Moves)).ToList();
}
