using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

public sealed partial class UserData
{
    /// <summary>Breaks the piggy bank open with a real-money purchase, through the same checks as every buy request.</summary>
    public void BuyPiggyBank(int index, Action callback, PurchaseMethod payType) =>
        PaymentManager.GetInstance().RequestPurchase(index, callback, payType);
}
