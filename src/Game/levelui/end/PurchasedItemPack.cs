namespace Bramblekeep.Game.Levelui;

/// <summary>The out-of-moves packs, in the row order of the "ItemPacks" table.</summary>
public enum PurchasedItemPack
{
    ItemAfterGame_PlusStep1 = 0,
    ItemAfterGame_PlusStep2 = 1,
    ItemAfterGame_PlusStep3 = 2,
    ItemAfterGame_PlusStep4 = 3,
    ItemAfterGame_PlusBombTime = 4,
    None = 5,
}
