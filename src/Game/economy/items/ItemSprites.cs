namespace Bramblekeep.Game.Economy;

/// <summary>The sprites that show items and coins in the shop's windows.</summary>
public static class ItemSprites
{
    public const string Coin = "UI/Icons/Coin";

    /// <summary>An item's icon: named after its kind under Items/.</summary>
    public static string Of(PurchasedItem item) => "Items/" + item;
}
