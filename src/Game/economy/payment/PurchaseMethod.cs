namespace Bramblekeep.Game.Economy;

/// <summary>
/// The payment channels a product can be held under. The catalogue is registered under None; the
/// app store's channel is the one the store adapter makes the manager's paying method.
/// </summary>
public enum PurchaseMethod
{
    None = 0,
    Carrier = 1,
    CarrierSecond = 2,
    CarrierThird = 3,
    Wallet = 4,
    Card = 5,
    AppStore = 6,
    Voucher = 7,
    Points = 8,
    Web = 9,
    Reseller = 10,
    Other = 11,
}
