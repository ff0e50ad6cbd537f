using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The testers' stand for the shop: each child button opens one of its windows or changes the
/// wallet, the hearts, the items or the piggy bank, and three labels show the coins, the hearts
/// and the boosters, so every window can be driven through real input. Only gallery content places it.
/// </summary>
public sealed class ShopGallery : Engine.Scene.Component
{
    private const int PiggyFill = 1500;
    private const int TimedHours = 1;

    private Label? m_coins;
    private Label? m_hearts;
    private Label? m_items;

    protected override void OnStart()
    {
        foreach (var (name, action) in Actions())
        {
            if (UIToolkits.FindComponent<Button>(Node, name) is { } button)
                button.SetClick(action);
        }
        m_coins = UIToolkits.FindComponent<Label>(Node, "Coins");
        m_hearts = UIToolkits.FindComponent<Label>(Node, "Hearts");
        m_items = UIToolkits.FindComponent<Label>(Node, "Items");
    }

    protected override void OnUpdate(in Engine.Loop.FrameTime time)
    {
        GlobalVars.cameraGame ??= World?.Find("TesselRootGameArea/Camera");
        if (GlobalVars.CurAppFlow != TAppFlow.LoginScreen)
            GlobalVars.CurAppFlow = TAppFlow.LoginScreen;
        if (!PaymentManager.Exists)
            return;
        HeartManager.RefreshHeart();
        m_coins.Text(Invariant.Format(PaymentManager.GetInstance().Coins));
        m_hearts.Text(Invariant.Format(HeartManager.HeartCount) + "/" + Invariant.Format(HeartManager.MaxHeartCount));
        var items = GameUserItemManager.Instance;
        m_items.Text(items == null ? "-" : Invariant.Format(items.GetItemCount(PurchasedItem.ItemPreGame_AddBomb)));
    }

    private static IEnumerable<(string Name, Action Action)> Actions()
    {
        yield return ("StoreBtn", () => UIStore.Show("Gallery"));
        yield return ("GiftBtn", UIGiftPackage.Show);
        yield return ("PiggyBtn", UIPiggyBank.Show);
        yield return ("HeartsBtn", () => UINoMoreHearts.Show(false));
        yield return ("HeartsPlayBtn", () => UINoMoreHearts.Show(true));
        yield return ("DailyBtn", UIDailyRewards.Show);
        yield return ("SpendHeartBtn", SpendHeart);
        yield return ("FillPiggyBtn", () => UserData.Singleton.AddPiggyBankCoin(PiggyFill, false));
        yield return ("TimedBombBtn", () => GameUserItemManager.Instance?.AddItem(PurchasedItem.ItemPreGame_AddBomb, 1, TimedHours));
    }

    private static void SpendHeart()
    {
        if (HeartManager.CanUseHeart())
            HeartManager.UseHeart();
    }
}
