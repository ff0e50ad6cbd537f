using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

// TODO: the catalogue, the store adapter's purchase queue and the synced coin totals. Until they land coins are
// the player's Coins field, stored under "Coins", and no real-money purchase can complete.
public sealed class PaymentManager
{
    private const string CoinsKey = "Coins";

    public static PaymentManager Instance { get; } = new();

    public enum PayingMethod
    {
        None = 0,
    }

    public sealed class PaymentSubItem
    {
        public string PriceStr = "";
    }

    public sealed class PaymentItem
    {
        public PaymentSubItem GetMinOrderSubItem() => new();
    }

    public static PaymentItem GetPaymentItem(int payIndex) => new();

    public static bool ConsumeCoins(int coins)
    {
        var user = LocalUser.Current;
        if (coins < 0 || user.Coins < coins)
            return false;
        user.Coins -= coins;
        DB.SetInt(CoinsKey, user.Coins);
        return true;
    }

    public static void AddCoins(int value, bool playSound)
    {
        LocalUser.Current.Coins += value;
        DB.SetInt(CoinsKey, LocalUser.Current.Coins);
        if (playSound)
            Util.PlaySound("Purchase");
    }

    public static void BuyGiftBag(int payIndex, Action onBought, PayingMethod method) =>
        Log.Warning("The purchase of catalogue item " + payIndex + " waits for the store");
}
