using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Services.Store;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>
/// A purchase the store still held when the game stopped, given again at the next start with no window waiting
/// for it: each kind of product pays what its window pays, once, and a second delivery of the same transaction
/// pays nothing more.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RedeliveredPurchaseTests : IDisposable
{
    private const string Transaction = "LOCAL.restart";
    private readonly string m_folder = Directory.CreateTempSubdirectory("bramblekeep-store-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    public static TheoryData<string, string> Kinds => new()
    {
        // A first buy of the third pack pays double, as the shop showed it.
        { "k3_tqrm4408251.coins12000.999", "Coins 24000, first buy 1" },
        // The package on offer: its gold and items, and the offer over.
        { "k3_tqrm4408251.giftpack.499", "Coins 2000, items 5:2 12:2 14:1, offer 0, bought 1" },
        // The bank's coins, and the bank empty.
        { "k3_tqrm4408251.bankcoins3000.299", "Coins 3000, bank 0" },
        // The step bag's rewards, and the pack it played on with (five moves and a rainbow) as items.
        { "k3_tqrm4408251.hotsale.99", "Coins 0, items 8:2 12:1 1:2, step gift 1" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AHeldPurchaseGivenAgainAtTheNextStartPaysOnce(string product, string paid)
    {
        var file = Path.Combine(m_folder, "held.json");
        using var game = new StartedGame(() =>
        {
            DB.SetInt("PiggyBank", 3000);
            DB.SetInt("PiggyBankLevel", 1);
            DB.SetInt(UIGiftPackage.CurrentGiftPackageKey, 1);
            DB.SetInt(UIGiftPackage.PayingGiftPackageKey, 1);
            // The bag was bought on the second offer of a level: five moves and a rainbow.
            DB.SetInt("StepGiftPack", 1);
        });
        var receipt = new LocalStore(game.Loop).ReceiptFor(new StoreProduct(product, "", "", true), Transaction);
        File.WriteAllText(file, JsonSerializer.Serialize(new List<HeldPurchase> { new(product, Transaction, receipt) }));
        var store = new LocalStore(game.Loop, file);
        DeviceServices.Store = store;
        game.StepUntil(() => Bramblekeep.Game.App.Core.Match3Application.Singleton?.m_bLoadingFinished == true);
        game.Step(5);

        Assert.Equal(paid, Paid(paid));
        // The credit is saved with its transaction, and the store lets go of the purchase.
        Assert.Empty(store.Pending);
        Assert.Equal("[]", File.ReadAllText(file));
        Assert.Contains(Transaction, PaymentManager.CreditedTransactions);
        Assert.Empty(new LocalStore(game.Loop, file).Pending);

        // Given again (the credit was saved but the store never heard so): it is confirmed and pays nothing more.
        var confirmed = 0;
        PaymentManager.GetInstance().OnPurchased(product, receipt, () => confirmed++);
        game.Step(2);
        Assert.Equal(1, confirmed);
        Assert.Equal(paid, Paid(paid));
    }

    /// <summary>What the player holds, in the words of <paramref name="expected"/>: only the parts it names.</summary>
    private static string Paid(string expected)
    {
        var user = LocalUser.Current;
        var parts = new List<string> { "Coins " + user.Coins };
        if (expected.Contains("first buy", StringComparison.Ordinal))
            parts.Add("first buy " + user.HasBoughtCoinItems![(int)PayIndex.Pay_Coin999]);
        if (expected.Contains("items", StringComparison.Ordinal))
        {
            var ids = expected[(expected.IndexOf("items ", StringComparison.Ordinal) + 6)..].Split(',')[0].Split(' ');
            parts.Add("items " + string.Join(' ', ids.Select(id => id.Split(':')[0]).Select(id =>
                id + ":" + GameUserItemManager.Instance!.GetItemCount((PurchasedItem)int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)))));
        }
        if (expected.Contains("offer", StringComparison.Ordinal))
            parts.Add("offer " + DB.GetInt(UIGiftPackage.CurrentGiftPackageKey));
        if (expected.Contains("bought", StringComparison.Ordinal))
            parts.Add("bought " + DB.GetIntArray(UIGiftPackage.HasBuyGiftBagsKey).Count(id => id == 1));
        if (expected.Contains("bank", StringComparison.Ordinal))
            parts.Add("bank " + (user.PiggyBank + DB.GetInt("PiggyBank")));
        if (expected.Contains("step gift", StringComparison.Ordinal))
            parts.Add("step gift " + DB.GetInt("HasBuyStepGift"));
        return string.Join(", ", parts);
    }
}
