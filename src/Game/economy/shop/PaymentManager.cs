using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>The coin wallet and the purchases.</summary>
public sealed class PaymentManager
{
    // TODO: the product catalogue and the purchase flow are not built yet; the wallet credits and
    // spends coins as the callers expect.
    private const string CoinsKey = "Coins";
    private const string LowCoinsKey = "LowCoinsTime";
    private const int LowCoinsAbove = 100;

    private static readonly PaymentManager s_instance = new();

    public static PaymentManager GetInstance() => s_instance;

    /// <summary>Adds coins to the wallet (nothing for 0 or less), with the purchase sound when asked.</summary>
    public void AddCoins(int count, bool bPlaySound)
    {
        if (count <= 0)
            return;
        if (bPlaySound && GlobalVars.UseSFX)
            Util.PlaySound("Purchase");
        var total = LocalUser.Current.Coins + count;
        DB.SetInt(CoinsKey, total);
        LocalUser.Current.Coins = total;
        if (total > LowCoinsAbove)
            DB.DeleteKey(LowCoinsKey);
        UserData.Singleton.AddCoins(count);
    }
}
