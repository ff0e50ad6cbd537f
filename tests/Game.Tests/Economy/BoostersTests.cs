/*
 * Checks PreGameItem against a real board and a real inventory held in memory. A test builds the
 * inventory through FreshItems, lays out a LevelBoard, marks slots with SetUse and then lets
 * CheckPreGameItem act on the board. The outcome is read back by counting block colours and
 * remaining items. App flow, inventory and chosen slots are static state, so FreshItems must run
 * before the board and boosters are touched.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.Board;
using Bramblekeep.Game.Tests.Level;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>The boosters chosen on the level card: taken from the inventory once, and turned into special blocks.</summary>
[Collection(BoardCollection.Name)]
public sealed class BoostersTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the class instance after each test, so the static board globals and the app
    /// flow do not leak into the next one.
    /// </summary>
    public void Dispose()
    {
        LevelBoard.ResetGlobals();
        GlobalVars.CurAppFlow = TAppFlow.LoginScreen;
    }

    /// <summary>A new save with an empty inventory, keeping the board's settings.</summary>
    private static GameUserItemManager FreshItems(TAppFlow flow)
    {
        // Storage moves to memory before the caches above it are reset, and the manager is built
        // last so that it reads the emptied store.
        Engine.Storage.Preferences.UseMemory();
        DB.ResetForTests();
        LocalUser.ResetForTests();
        UserData.ResetForTests();
        GameUserItemManager.ResetForTests();
        PreGameItem.ResetForTests();
        GlobalVars.CurAppFlow = flow;
        return new GameUserItemManager();
    }

    private static readonly string s_board = string.Join('\n', Enumerable.Repeat("rgbyvorgb", 9));

    private static int Count(BlockArea board, TBlockColor color)
    {
        var n = 0;
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
            {
                // An empty cell gives null, which equals no colour and so is not counted.
                if (board.GetBlock(x, y)?.color == color)
                    n++;
            }
        }
        return n;
    }

    [Fact]
    public void ChosenSlotsAreSpentOnceAndPlaceTheirBlocks()
    {
        var items = FreshItems(TAppFlow.GameMode_Normal);
        items.AddItem(PurchasedItem.ItemPreGame_AddBomb, 1, 0);
        items.AddItem(PurchasedItem.ItemPreGame_AddEatColorAndBomb, 1, 0);
        var board = new LevelBoard(s_board).Board;
        var boosters = PreGameItem.Singleton;
        boosters.Clear();
        boosters.SetUse(0, true);
        boosters.SetUse(2, true);
        // Slot 1 is chosen and taken back. The single EatAColor block asserted below therefore
        // comes from slot 2 alone, and the two Bomb2 blocks from slot 0.
        boosters.SetUse(1, true);
        boosters.SetUse(1, false);
        boosters.CheckPreGameItem(board);
        Assert.Equal(2, Count(board, TBlockColor.Bomb2));
        Assert.Equal(1, Count(board, TBlockColor.Bomb3));
        Assert.Equal(1, Count(board, TBlockColor.EatAColor));
        Assert.Equal(0, items.GetItemCount(PurchasedItem.ItemPreGame_AddBomb));
        Assert.Equal(0, items.GetItemCount(PurchasedItem.ItemPreGame_AddEatColorAndBomb));
        Assert.True(boosters.IsClear);
        // A second check in the same level finds nothing chosen.
        boosters.CheckPreGameItem(board);
        Assert.Equal(2, Count(board, TBlockColor.Bomb2));
    }

    [Fact]
    public void AChallengeLevelKeepsTheChoiceWithoutEffect()
    {
        var items = FreshItems(TAppFlow.GameMode_Challenge);
        items.AddItem(PurchasedItem.ItemPreGame_AddEatColor, 1, 0);
        var board = new LevelBoard(s_board).Board;
        var boosters = PreGameItem.Singleton;
        boosters.SetUse(PurchasedItem.ItemPreGame_AddEatColor);
        boosters.CheckPreGameItem(board);
        Assert.Equal(0, Count(board, TBlockColor.EatAColor));
        Assert.Equal(1, items.GetItemCount(PurchasedItem.ItemPreGame_AddEatColor));
        // Choosing by item marks slot 1, and the mark outlives the check because nothing was spent
        // in the challenge flow.
        Assert.True(boosters.IsUse(1));
    }
}
