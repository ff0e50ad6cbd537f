/*
 * Checks that a bot's game follows from the stage and the seed alone. The constructor swaps the
 * shared content folders and loads the level map; Dispose puts the old folders back and resets the
 * board globals, so the change does not reach tests that run later.
 */
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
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
        // A different stage and seed in between would expose state that the bot carries from one
        // game into the next.
        bot.Play(19, 1);

        Assert.Equal(first, Games(bot));
    }

    /// <summary>A four-colour stage where bombs fill the energy gauge and it places rainbows, on a few seeds.</summary>
    private static List<(GameOutcome, int)> Games(LevelBot bot) =>
        Enumerable.Range(60, 6).Select(seed => (bot.Play(22, seed), bot.Moves)).ToList();
}
