using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

/// <summary>A row of "Items": one item kind's shop and bag settings.</summary>
public sealed class GameItem
{
    public PurchasedItem Item;
    public int Price;
    public int UnLockNum;
    public int UnLockStage;
    public int StoreOrder;
    public int BagOrder;
    public bool IsStore;
    public bool UseInBag;
    public int TimeLimit;
}
