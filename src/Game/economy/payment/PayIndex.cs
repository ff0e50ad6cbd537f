namespace Bramblekeep.Game.Economy;

/// <summary>The pay indexes of the catalogue; the windows pass them as plain integers.</summary>
public enum PayIndex
{
    Pay_Coin099 = 0,
    Pay_Coin499 = 1,
    Pay_Coin999 = 2,
    Pay_Coin1999 = 3,
    Pay_Coin4999 = 4,
    Pay_Coin9999 = 5,
    GiftPack_Discount = 6,
    GiftPack_Step = 7,
    GiftPack_Discount499 = 8,
    GiftPack_Discount1499 = 9,
    PiggyBank01 = 10,
    PiggyBank02 = 11,
    PiggyBank03 = 12,
    Max = 13,
}
