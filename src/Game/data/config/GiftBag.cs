namespace Bramblekeep.Game.Data;

/// <summary>A row of "GiftBag".</summary>
public sealed class GiftBag
{
    public int Id;
    public string Name = "";
    public bool IsOpen;
    public int type;
    public int BuyCount;
    public int Order;
    public int PayType;
    public float Price;
    public int PayIndex;
    public GameRewards Rewards = new();
    public bool ShowInStore;
    public float[] Discount = new float[3];
    public string PayPrice = "";
    public string ImgBg = "";

    private const int NoLimit = -1;

    /// <summary>How often the player bought this bag: the entry at its id in the profile record.</summary>
    public int GetHasBuyCount()
    {
        var bought = LocalUser.Current.HasBuyGiftBags;
        return bought != null && Id >= 0 && Id < bought.Length ? bought[Id] : 0;
    }

    /// <summary>Open, not bought up, and sold by the catalogue.</summary>
    public bool IsAvailable()
    {
        if (!IsOpen)
            return false;
        if (BuyCount != NoLimit && GetHasBuyCount() >= BuyCount)
            return false;
        return Economy.PaymentManager.GetInstance().GetPaymentItemByIndex(PayIndex) is { SubItems.Count: > 0 };
    }

    /// <summary>Whether the first bag with that id can be bought; false when there is none.</summary>
    public static bool IsGiftBagAvailable(int id) => CapsConfig.GiftBags.Find(bag => bag.Id == id)?.IsAvailable() ?? false;
}
