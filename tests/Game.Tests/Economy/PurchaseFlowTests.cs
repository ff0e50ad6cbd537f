/*
 * Runs PaymentManager against a FakeStore whose answers the tests give by hand. Shop resets the
 * shared static state and connects the two; BuyCoins, BuyGiftBag or the shop window then starts a
 * purchase, and Complete or Fail plays the store's answer. That answer waits in the manager until
 * Update drains it, so a purchase test calls Update before it expects coins, callbacks or
 * messages. Some tests complete a purchase nobody started, as a store does when it gives one
 * again.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>Purchases through the store adapter: credited only by the fixed step's drain, and only for what was bought.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PurchaseFlowTests
{
    private const string Pack999 = "k3_tqrm4408251.coins12000.999";
    private const string Pack099 = "k3_tqrm4408251.coins1000.99";
    /// <summary>
    /// World steps given to the windows, both before the store answers and before the message is
    /// read.
    /// </summary>
    private const int Settle = 40;

    /// <summary>
    /// The order matters: the old manager and user data are dropped first, and the fake store, with
    /// its unavailable product, is in DeviceServices before InitPayment runs. The caller owns the
    /// returned world and disposes it.
    /// </summary>
    private static (WindowWorld World, FakeStore Store, PaymentManager Payment) Shop(bool analytics = false, string? unavailable = null)
    {
        var settings = GameState.Fresh();
        settings.EnableGA = analytics;
        PaymentManager.ResetForTests();
        UserData.ResetForTests();
        var world = new WindowWorld();
        var store = new FakeStore();
        if (unavailable != null)
            store.Unavailable.Add(unavailable);
        DeviceServices.Store = store;
        Initor.InitPayment();
        var payment = PaymentManager.GetInstance();
        payment.Init();
        // All zeros, with a PayIndex as the index: no pack has been bought yet, so the first-buy
        // double is still open for each.
        LocalUser.Current.HasBoughtCoinItems = new int[(int)PayIndex.Max];
        return (world, store, payment);
    }

    /// <summary>
    /// Fails the test when there is no message box or label, rather than giving an empty text.
    /// </summary>
    private static string Message() => UIMessageBox.Instance!.GetChildComponent<Label>("MessageLabel")!.Text;

    [Fact]
    public void AFirstNineNinetyNinePackPaysTwiceAndASecondOnceOnlyWhenDrained()
    {
        var (world, store, payment) = Shop();
        using var _ = world;
        var pack = payment.GetPaymentItemByIndex((int)PayIndex.Pay_Coin999)!;
        new UIStore().ProcessBuyCoin(pack, 12000);
        store.Complete(Pack999);
        // The store's answer only queues the purchase: nothing is credited before the fixed step.
        Assert.Equal(0, payment.Coins);
        // The store holds the purchase until it has been credited, so a game stopped before the step loses nothing.
        Assert.Empty(store.Confirmed);
        payment.Update();
        // 12000 for the pack and 12000 more for the first buy.
        Assert.Equal(24000, payment.Coins);
        Assert.Equal([Pack999], store.Confirmed);
        // This mark ends the double: the second purchase below adds 12000 only, 24000 + 12000 =
        // 36000.
        Assert.Equal(1, LocalUser.Current.HasBoughtCoinItems![(int)PayIndex.Pay_Coin999]);
        // The message names the pack's 12000 coins, not the 24000 credited.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("PurchaseSucceed"), 12000), Message());

        new UIStore().ProcessBuyCoin(pack, 12000);
        store.Complete(Pack999);
        payment.Update();
        Assert.Equal(36000, payment.Coins);
        Assert.Equal(36000, DB.GetInt("Coins"));
    }

    /// <summary>
    /// The store gives a purchase again after a restart, when no buyer waits for it: a first 9.99 pack still pays
    /// its first-buy double, once, as it would have through the shop.
    /// </summary>
    [Fact]
    public void AFirstPackTheStoreGivesAgainWithoutItsBuyerStillPaysTwiceOnce()
    {
        var (world, store, payment) = Shop();
        using var _ = world;
        // No BuyCoins comes before this, so no callback is waiting and the manager must work out
        // the goods from the product id.
        store.Complete(Pack999);
        payment.Update();
        Assert.Equal(24000, payment.Coins);
        // Read from DB and not from LocalUser, so the mark is shown to be saved and would outlast
        // a restart.
        Assert.Equal(1, DB.GetIntArray(UIStore.FirstBuyKey)[(int)PayIndex.Pay_Coin999]);

        store.Complete(Pack999);
        payment.Update();
        Assert.Equal(36000, DB.GetInt("Coins"));
    }

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, "PurchaseCancelled")]
    [InlineData(PurchaseFailureReason.PaymentDeclined, "PurchaseFailed")]
    public void ACancelledOrFailedPurchaseChangesNothingAndSaysSo(PurchaseFailureReason reason, string key)
    {
        var (world, store, payment) = Shop();
        using var _ = world;
        // A counter rather than a flag, so a callback run twice would show as well.
        var credited = 0;
        payment.BuyCoins((int)PayIndex.Pay_Coin999, PurchaseMethod.None, () => credited++);
        world.Step(Settle);
        store.Fail(Pack999, reason);
        payment.Update();
        world.Step(Settle);
        Assert.Equal(0, credited);
        Assert.Equal(0, payment.Coins);
        Assert.Equal(0f, PaymentManager.PurchaseInTotal);
        Assert.Equal(Localization.Get(key), Message());
    }

    [Fact]
    public void APurchaseTheStoreCannotStartCreditsNothingAndTheWaitSaysItTimedOut()
    {
        var (world, store, payment) = Shop(unavailable: Pack999);
        using var _ = world;
        var credited = 0;
        payment.BuyCoins((int)PayIndex.Pay_Coin999, PurchaseMethod.None, () => credited++);
        // The purchase never started, so no answer will come and only the wait window's own time
        // limit can end it.
        Assert.Empty(store.Started);
        // Just over a minute of frames; the cast drops the part of a frame left over.
        world.Step((int)(61f / WindowWorld.Frame));
        payment.Update();
        var wait = world.Manager.GetUIWindow<UIWait>()!;
        Assert.Equal(Localization.Get("ServerTimeOut"), wait.GetChildComponent<Label>("IntroduceLabel")!.Text);
        Assert.Equal(0, credited);
        Assert.Equal(0, payment.Coins);
    }

    [Fact]
    public void ACompletionForAnotherProductLeavesTheBuyersCallbackAndPaysItsOwnCoins()
    {
        var (world, store, payment) = Shop();
        using var _ = world;
        var credited = 0;
        payment.BuyCoins((int)PayIndex.Pay_Coin999, PurchaseMethod.None, () => credited++);
        // The 1000 coin pack completes while the 12000 coin pack is still in progress. Callbacks
        // are matched by product, so this one pays its own coins and leaves the waiting callback
        // alone.
        store.Complete(Pack099);
        payment.Update();
        Assert.Equal(0, credited);
        Assert.Equal(1000, payment.Coins);
        // The purchase in progress still runs its own callback when it completes.
        store.Complete(Pack999);
        payment.Update();
        Assert.Equal(1, credited);
    }

    [Fact]
    public void AnUnreadableReceiptStillGivesTheGoods()
    {
        var (world, store, payment) = Shop(analytics: true);
        using var _ = world;
        var credited = 0;
        payment.BuyGiftBag((int)PayIndex.GiftPack_Discount499, () => credited++, PurchaseMethod.None);
        // The text cannot be parsed as JSON, yet neither the buyer's callback nor the count of
        // money spent may be lost.
        store.Complete("k3_tqrm4408251.giftpack.499", "{not json");
        payment.Update();
        Assert.Equal(1, credited);
        // The total starts at zero after the reset, so 4.99 is this package alone; three decimals
        // allow for float rounding.
        Assert.Equal(4.99f, PaymentManager.PurchaseInTotal, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void SpendingNothingOrLessIsRefused(int amount)
    {
        var (world, _, payment) = Shop();
        using var __ = world;
        payment.AddCoins(50, false);
        // Taking -3 from 50 would leave 53, so a negative amount must be refused like zero.
        Assert.False(payment.ConsumeCoins(amount));
        Assert.False(payment.ConsumeCoins(51));
        // The whole balance may be spent, one coin more may not. This succeeds only if the
        // refusals above took nothing.
        Assert.True(payment.ConsumeCoins(50));
        Assert.Equal(0, payment.Coins);
    }
}
