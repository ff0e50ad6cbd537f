using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The boosters chosen on the level card for the next normal level, in three slots. When play
/// begins they are taken from the inventory and turn random plain blocks into special ones; the
/// out-of-moves window places bought boosters the same way, without the inventory.
/// </summary>
public sealed class PreGameItem : SingletonClass<PreGameItem>
{
    public const int SlotCount = 3;

    /// <summary>A booster's coin price is split three ways in its analytics value.</summary>
    private const int PriceShare = 3;

    /// <summary>The blocks each slot places, in order.</summary>
    private static readonly TBlockColor[][] s_placed =
    {
        new[] { TBlockColor.Bomb2, TBlockColor.Bomb2 },
        new[] { TBlockColor.EatAColor },
        new[] { TBlockColor.Bomb3, TBlockColor.EatAColor },
    };

    private bool[] useList = new bool[SlotCount];
    private bool isClear = true;

    public PreGameItem() => Clear();

    /// <summary>The item of each slot; the slot order is shared with the unlock stages and the level card.</summary>
    public PurchasedItem[] Items { get; } =
    {
        PurchasedItem.ItemPreGame_AddBomb,
        PurchasedItem.ItemPreGame_AddEatColor,
        PurchasedItem.ItemPreGame_AddEatColorAndBomb,
    };

    /// <summary>True while nothing has been chosen since the last clear.</summary>
    public bool IsClear => isClear;

    public void Clear()
    {
        useList = new bool[SlotCount];
        isClear = true;
    }

    public void SetUse(int index, bool b)
    {
        useList[index] = b;
        isClear = false;
    }

    /// <summary>Chooses the first slot that holds <paramref name="id"/>; nothing for an item that is no booster.</summary>
    public void SetUse(PurchasedItem id)
    {
        var slot = Array.IndexOf(Items, id);
        if (slot < 0)
            return;
        useList[slot] = true;
        isClear = false;
    }

    public bool IsUse(int index) => useList[index];

    /// <summary>At the start of a normal level: takes one item of each chosen slot and places its blocks, once.</summary>
    public void CheckPreGameItem() => CheckPreGameItem(GameLogic.Singleton);

    /// <summary>The same on <paramref name="board"/>.</summary>
    public void CheckPreGameItem(BlockArea? board)
    {
        if (isClear || GlobalVars.CurAppFlow != TAppFlow.GameMode_Normal)
            return;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (!useList[slot])
                continue;
            var kind = Items[slot];
            // A booster that ran out meanwhile (a timed one expired) is still placed.
            GameUserItemManager.Instance?.UseItem(kind, 1);
            if (GameEnviroment.Instance?.EnableGA != true)
                continue;
            var value = (CapsConfig.GameItems.Count > (int)kind ? CapsConfig.GameItems[(int)kind].Price : 0) / PriceShare;
            GA_Wrapper.AddDesignEvent("UseItemByItem:" + kind, value);
            GA_Wrapper.AddDesignEvent("UseItemByStage:" + Invariant.Format(GlobalVars.CurStageNum), value);
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, kind.ToString().Replace("_", "", StringComparison.Ordinal), 1, "UseInGame", "UseInGame");
        }
        UseGameEndItem(board);
        isClear = true;
    }

    /// <summary>Places the blocks of the chosen slots on the playing board, each on its own draw, then clears the choice.</summary>
    public void UseGameEndItem() => UseGameEndItem(GameLogic.Singleton);

    /// <summary>The same on <paramref name="board"/>.</summary>
    public void UseGameEndItem(BlockArea? board)
    {
        if (board is { } level)
        {
            for (var slot = 0; slot < SlotCount; slot++)
            {
                if (!useList[slot])
                    continue;
                foreach (var color in s_placed[slot])
                    Place(level, color);
            }
        }
        Clear();
    }

    // A booster placed on the board lands with a sparkle at its cell.
    private const string PlacedEffect = "PreGameItemEffect";

    private static void Place(BlockArea level, TBlockColor color)
    {
        var cell = level.FindPregameItemRandPos();
        if (!cell.IsAvailable())
            return;
        if (level.GetBlock(cell) is not { } block)
            return;
        // A block view draws its new kind as it changes.
        block.ChangeColor(color);
        if (level is BlockAreaGame board)
            Levelui.FlyEffectManager.Singleton?.AddPartile(PlacedEffect, null, board.GetXPos(cell.x), board.GetYPos(cell.y), board.m_effectsPool, 0, 1);
    }

    /// <summary>Forgets the choice; for tests.</summary>
    internal static void ResetForTests() => _Singleton = null;
}
