using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    private const string StatisticsKey = "GameStatistics";
    private const int LowMemoryMegabytes = 599;
    private const int ShaderWarmUpPosition = 10000;
    private const string LoadingFailedKey = "LoadingFailed";

    /// <summary>Below every window, so a message shows over the loading picture.</summary>
    private const int BackdropDepth = -1;

    /// <summary>Marks how far the local-data load got, so a failure names its section.</summary>
    public int loadLocalDataStep;

    /// <summary>The stored statistics text, read in the first step and parsed on a worker.</summary>
    private string? m_statisticsText;

    /// <summary>One step a frame behind the progress bar; the first step runs inside the call that starts it.</summary>
    protected IEnumerator LoadingSequence()
    {
        m_statisticsText = "";
        SetLoadingProgress(0);
        yield return null;

        m_statisticsText = DB.GetString(StatisticsKey);
        var text = m_statisticsText;
        RunAsync(() => LocalUser.Current.InitStatisticsData(text), null);
        HttpDispatcher.Ensure();
        SetLoadingProgress(1);
        yield return null;

        SetLoadingProgress(5);
        yield return null;

        CheckMemory();
        InitPaymentGuarded();
        SetLoadingProgress(7);
        yield return null;

        _ = CloudStore.Instance ?? new CloudStore();
        _ = CloudLoginManager.Instance ?? new CloudLoginManager();
        _ = CloudSyncManager.Instance ?? new CloudSyncManager();
        SetLoadingProgress(10);
        yield return null;

        UpdateVersionKeys();
        CloudLoginManager.Instance?.LoadDownloadConfig();
        var config = CapsConfig.Instance ?? new CapsConfig();
        config.LoadGiftBag();
        config.LoadItems();
        SetLoadingProgress(15);
        yield return null;

        LoadLocalDataGuarded();
        OnLoadingSteps(1);
        CheckFirstRun();
        LoadPlayTime();
        RefreshLoginCount();
        Account.SocialLoginManager.Init();
        CloudSyncManager.Instance?.InitCustomerSyncMethod();
        SetLoadingProgress(20);
        yield return null;

        TryToLogin();
        SetLoadingProgress(25);
        yield return null;

        OnLoadingSteps(2);
        GlobalVars.InvokeStarterStep(StarterStep.GameInited);
        InitAdsAdapter();
        Log.Info("------------------" + GlobalVars.Ads?.GetType().Name + "-------------------");
        if (GlobalVars.Ads != null)
            GlobalVars.Ads.HasBuyRemoveAds = AndroidAdapter.IsRemovalStored || StoredPurchaseTotal > (GameEnviroment.Instance?.PurchaseRemoveAds ?? 0f);
        SetLoadingProgress(30);
        yield return null;

        OnLoadingSteps(4);
        if (Ui.CameraEffectManager.Singleton == null)
            _ = new Ui.CameraEffectManager();
        _ = FilterWord.Instance ?? new FilterWord();
        _ = Economy.GameUserItemManager.Instance ?? new Economy.GameUserItemManager();
        SetLoadingProgress(40);
        yield return null;

        if (Economy.PetManager.Singleton == null)
            _ = new Economy.PetManager();
        Initor.InitPetScoreColor();
        if (Economy.RankManager.Singleton == null)
            _ = new Economy.RankManager();
        SetLoadingProgress(45);
        yield return null;

        OnLoadingSteps(3);
        _ = Levelui.FtueManager.Instance ?? new Levelui.FtueManager();
        // The castle's step 5 brings the map HUD and the attribution counters.
        SetLoadingProgress(50);
        yield return null;

        SetLoadingProgress(55);
        yield return null;

        if (GameEnviroment.Instance?.UseShaderEffects == true)
        {
            Log.Info("Cache shader effects...");
            // Played once far off screen so that their shaders are loaded before the first level needs them.
            Ui.CameraEffectManager.Singleton?.AddShpereEffect(ShaderWarmUpPosition, ShaderWarmUpPosition);
            Ui.CameraEffectManager.Singleton?.AddShockWavesEffect(ShaderWarmUpPosition, ShaderWarmUpPosition);
        }
        OnLoadingSteps(5);
        SetLoadingProgress(60);
        yield return null;

        while (!AsyncLoadingDone())
            yield return Wait.FrameEnd;
        OnLoadingSteps(6);
        LocalUser.Current.GameStatistics!.Init();
        SubmitUserDescribe();
        SetLoadingProgress(65);
        yield return null;

        ChangeState((int)StateEnum.Login);
        SetLoadingProgress(70);
        yield return null;

        ShowTitle();
        SetLoadingProgress(90);
        yield return null;

        Economy.PetManager.Singleton?.InitStage2();
        LoadServerLocalization();
        m_bLoadingFinished = true;
        SetLoadingProgress(100);
        OnLoadingFinished();
    }

    /// <summary>
    /// The loading sequence, ended cleanly when a step fails: a fault in the game's own files, which the content
    /// check reports, then shows a message that closes the game instead of a loading bar that never ends.
    /// </summary>
    protected IEnumerator GuardedLoadingSequence()
    {
        var steps = LoadingSequence();
        while (true)
        {
            bool more;
            try
            {
                more = steps.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error("The game could not finish loading", e);
                ShowLoadingFailed();
                more = false;
            }
            if (!more)
                yield break;
            yield return steps.Current;
        }
    }

    private static void ShowLoadingFailed()
    {
        // The loading picture stays as the backdrop, behind the message; the bar and its marker, which will not move
        // again, go.
        if (Engine.Scene.World.Current?.Find("TesselRootUI/LoadingPanel") is { } panel)
        {
            if (panel.GetComponent<Engine.Graphics.Panel>() is { } layer)
                layer.Depth = BackdropDepth;
            panel.Find("LoadingBar")?.SetActive(false);
            panel.Find("LoadingHead")?.SetActive(false);
        }
        try
        {
            Ui.UIMessageBox.Show(Engine.Text.Localization.Get(LoadingFailedKey), false, () => Host.GameSession.Current?.RequestQuit());
        }
        catch (Exception e)
        {
            // With the windows themselves broken there is nothing left to show; the log says why.
            Log.Error("The message that the game cannot start could not be shown either", e);
        }
    }

    /// <summary>Runs once, when loading has finished.</summary>
    protected virtual void OnLoadingFinished()
    {
    }

    /// <summary>The wait: the tutorial configuration, the statistics, the cloud services and the bad-word list.</summary>
    private bool AsyncLoadingDone()
    {
        if (Levelui.FtueManager.IsNeedReload())
            Levelui.FtueManager.Instance?.InitFtue();
        if (!Levelui.FtueManager.IsLoadingFinished())
            return false;
        var statistics = Volatile.Read(ref LocalUser.Current.GameStatistics);
        if (statistics == null)
            Log.Info("LocalUser.Current.GameStatistics == null");
        var cloudReady = CloudStore.isInitFinished;
        var filterReady = FilterWord.isInitFinished;
        Log.Info("************** wait async loading ServerManager.isInitFinished = " + cloudReady + " FilterWord.isInitFinished = " + filterReady);
        return CheckLoadingFinished() && statistics != null && cloudReady && filterReady;
    }

    /// <summary>
    /// The catalogue and the store adapter. A failure here is logged and start-up goes on: the
    /// store then answers every buy request with "not ready", and nothing else depends on it.
    /// </summary>
    private static void InitPaymentGuarded()
    {
        try
        {
            Initor.InitPayment();
            Economy.PaymentManager.GetInstance().Init();
        }
        catch (Exception e)
        {
            Log.Error("The store could not be set up", e);
        }
    }

    private static void CheckMemory()
    {
        var memory = DeviceInfo.MemoryMegabytes;
        if (memory <= LowMemoryMegabytes)
        {
            GlobalVars.LowMemMode = true;
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent("Mem Not Enough");
        }
        Log.Info("SystemInfo.systemMemorySize = " + Invariant.Format(memory));
    }

    /// <summary>The player's purchases so far, in the store's currency.</summary>
    protected static float StoredPurchaseTotal => DB.GetFloat("PurchaseInTotal");

    private void LoadLocalDataGuarded()
    {
        try
        {
            LoadLocalData();
        }
        catch (Exception e)
        {
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent("Init crash at LoadLocalData " + Invariant.Format(loadLocalDataStep));
            Log.Error(e.ToString());
        }
    }

    /// <summary>The map state's title: a brand-new player goes straight in, anyone else sees the title window.</summary>
    private void ShowTitle()
    {
        GlobalVars.CurAppFlow = TAppFlow.LoginScreen;
        if (LocalUser.Current.StageAvailableCount == 1)
        {
            GlobalVars.InitFinished = true;
            EnterGame();
            return;
        }
        Util.PlayMusic("MapMusic");
        if (Ui.UIWindowManager.Singleton?.GetUIWindow<UILogin>() is { } title)
            title.ShowWindow();
        else
            GlobalVars.InitFinished = true;
    }

    /// <summary>Enters the game from the title, or at once for a new player.</summary>
    protected virtual void EnterGame() => UILogin.EnterGame();

    /// <summary>Replaces the interface texts of the language with those of the downloaded configuration, when it has them.</summary>
    public void LoadServerLocalization()
    {
        var language = GameEnviroment.Instance?.LanguageStr ?? "";
        if (CloudLoginManager.Instance != null && CloudLoginManager.Instance.GetConfigString(language, out var text))
            Engine.Text.Localization.Replace(language, System.Text.Encoding.UTF8.GetBytes(text));
    }
}
