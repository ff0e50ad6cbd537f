using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

public sealed partial class DirudaZudirodediz
{
    private const float WideAspect = 1.7777778f;
    private const int PanelBleed = 2;

    /// <summary>Sets up the screen and the interface roots, shows the loading panel and starts the loading sequence.</summary>
    public override void Init()
    {
        Singleton = this;
        var world = World.Current;
        var panel = world?.Find("TesselRootUI/LoadingPanel");
        if (panel == null)
            Log.Error("The start scene has no LoadingPanel under TesselRootUI");
        base.Init();
        GlobalVars.cameraGame = world?.Find("TesselRootGameArea/Camera");
        GlobalVars.cameraUI = world?.Find("TesselRootUI/CameraUI");
        SizePanel(panel, Width, Height);
        if (UIWindowManager.Singleton == null && world != null)
            _ = new UIWindowManager(world);
        _ = TextTable.Singleton ?? new TextTable();
        // The immediate-mode drawer comes with its templates from the interface root's frame driver.
        m_loadingHead = world?.Find("LoadingHead");
        m_loadingBar = world?.Find("LoadingBar/Bar")?.GetComponent<Image>();
        var settings = GameEnviroment.Instance;
        if (settings != null)
            settings.ChannelName = settings.GetChannelName();
        Log.Info("ChannelName = " + settings?.ChannelName);
        Log.Info("Sys Mem = " + Invariant.Format(DeviceInfo.MemoryMegabytes));
        StartCoroutine(GuardedLoadingSequence());
        MakeClipRoot(world);
        var bleedHeight = Height + PanelBleed;
        SizePanel(panel, isNarrowScreen ? bleedHeight * WideAspect : Width + PanelBleed, bleedHeight);
        UserData.Singleton.CheckDataUpdate();
    }

    private static void SizePanel(Node? panel, float width, float height)
    {
        var texture = panel?.Find("Texture")?.GetComponent<Engine.Graphics.Sprite>();
        if (texture == null)
            return;
        texture.Width = width;
        texture.Height = height;
    }

    /// <summary>The castle's own parts of the loading sequence.</summary>
    protected override void OnLoadingSteps(int step)
    {
        var config = CapsConfig.Instance;
        switch (step)
        {
            case 1:
                _ = Story.CastleMissionManager.Singleton;
                _ = Levelui.CastleFlyEffectManager.Singleton;
                _ = Story.StoryManager.Singleton;
                _ = Story.CollectionManager.Singleton;
                _ = CastleNotification.Singleton;
                Levelui.StageWinCredit.SettleUnfinished();
                config?.LoadHardScores();
                break;
            case 2:
                MakeWindowsAhead();
                break;
            case 4:
                config?.LoadLevelMap();
                config?.LoadPayScores();
                break;
            case 5:
                _ = Levelui.FtueManager.Instance ?? new Levelui.FtueManager();
                _ = Map.HudManager.Instance;
                AdjustInit.Init();
                AdjustManager.Singleton.TimeStart("time");
                AdjustManager.Singleton.OnLogin();
                if (GlobalVars.Ads != null && (AndroidAdapter.IsRemovalStored || StoredPurchaseTotal > 0f))
                    GlobalVars.Ads.HasBuyRemoveAds = true;
                RegisterRedeliveredPurchases();
                break;
            case 6:
                if (LocalUser.Current.StageAvailableCount == 1)
                    Map.MapGlobal.PreloadMainRole();
                break;
        }
    }

    /// <summary>
    /// What pays a purchase that the store gives again after a restart, when the window that bought it is gone: each
    /// product is paid as its own window pays it.
    /// </summary>
    private static void RegisterRedeliveredPurchases()
    {
        var payment = Economy.PaymentManager.GetInstance();
        foreach (var item in payment.PaymentItems.Where(item => item.CoinPackage))
            payment.RegisterDefaultCallBack(item.PayIndex, () => Economy.UIStore.CreditRedelivered(item));
        payment.RegisterDefaultCallBack((int)Economy.PayIndex.GiftPack_Step, Levelui.UIGameEnd.ProcessRedeliveredStepGiftBag);
        payment.RegisterDefaultCallBack((int)Economy.PayIndex.GiftPack_Discount499, Economy.UIGiftPackage.ProcessRedeliveredGiftPackage);
        foreach (var index in new[] { Economy.PayIndex.PiggyBank01, Economy.PayIndex.PiggyBank02, Economy.PayIndex.PiggyBank03 })
            payment.RegisterDefaultCallBack((int)index, Economy.UIPiggyBank.ProcessRedeliveredPiggyBank);
    }

    /// <summary>
    /// The loading window and the level card are made while the loading screen is up, so their first showing does not
    /// stall a frame; a brand-new player also gets the name window and the story dialog at once.
    /// </summary>
    private static void MakeWindowsAhead()
    {
        if (UIWindowManager.Singleton is not { } windows)
            return;
        _ = windows.GetUIWindow<UILoading>();
        _ = windows.GetUIWindow<Levelui.UIStageInfo>();
        if (LocalUser.Current.StageAvailableCount != 1)
            return;
        _ = windows.GetUIWindow<Story.UIChangeName>();
        _ = windows.GetUIWindow<Story.UIDialogBase>();
        _ = windows.GetUIWindow<Story.UIDialog>();
    }

    /// <summary>Also loads the coin packs bought and the day of the last piggy-bank offer.</summary>
    public override void LoadLocalData()
    {
        base.LoadLocalData();
        var user = LocalUser.Current;
        user.HasBoughtCoinItems = DB.GetIntArray("HasBoughtCoinItems", 0, Initor.Catalogue.Count);
        user.DailyGetPiggyBank = DB.GetInt(LocalUser.DailyGetPiggyBankKey, -1);
    }

    /// <summary>Installs the ads bridge over the device's ad host.</summary>
    public override void InitAdsAdapter() => GlobalVars.Ads = new AndroidAdapter();

    /// <summary>The tutorial manager exists and has read its configuration.</summary>
    protected override bool CheckLoadingFinished() => Levelui.FtueManager.IsLoadingFinished();
}
