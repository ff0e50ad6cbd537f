using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Economy;

/// <summary>A store adapter that only says it is being used: it is always set up and never sells anything.</summary>
public sealed class TestPayImplement : PayImplement
{
    private const string Paying = "Paying in test payment";

    public bool IsShowWaitUI()
    {
        Log.Info(Paying);
        return true;
    }

    public void InitPayment() => Log.Info(Paying);

    public void Purchase(string productID, PurchaseMethod payType, string sdkPayType) => Log.Info(Paying);

    public void AddProduct(string productID)
    {
    }

    public string GetProductPrice(string productID) => "";

    public void RestorePurchases()
    {
    }

    public PayImplementState GetInitState() => PayImplementState.InitSuccess;
}
