using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Economy;

// TODO: spending the chosen boosters from the inventory and placing their blocks on the board at the start of
// play (CheckPreGameItem, UseGameEndItem). Until the boosters land the choice is kept and cleared, and nothing
// is placed or spent.
public static class PreGameItem
{
    public static readonly PurchasedItem[] Items =
    {
        PurchasedItem.ItemPreGame_AddBomb, PurchasedItem.ItemPreGame_AddEatColor, PurchasedItem.ItemPreGame_AddEatColorAndBomb,
    };

    private static bool[] s_useList = new bool[3];

    public static bool isClear { get; private set; } = true;

    public static void Clear()
    {
        s_useList = new bool[Items.Length];
        isClear = true;
    }

    public static void SetUse(int index, bool b)
    {
        s_useList[index] = b;
        isClear = false;
    }

    public static void SetUse(PurchasedItem id)
    {
        var index = Array.IndexOf(Items, id);
        if (index >= 0)
            SetUse(index, true);
    }

    public static bool IsUse(int index) => s_useList[index];

    /// <summary>The slot of a booster, or -1.</summary>
    public static int GetPreItemIndex(PurchasedItem item) => Array.IndexOf(Items, item);

    public static void CheckPreGameItem()
    {
        if (!isClear)
            Log.Info("The chosen boosters wait for the booster placement");
        UseGameEndItem();
    }

    public static void UseGameEndItem() => Clear();
}
