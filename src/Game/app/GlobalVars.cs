using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App;

/// <summary>Process-wide state that no single manager owns. Nothing resets it.</summary>
public static partial class GlobalVars
{
    private static TAppFlow m_flow = TAppFlow.LoginScreen;

    /// <summary>The camera objects of the game area and of the interface.</summary>
    public static Engine.Scene.Node? cameraGame;

    public static Engine.Scene.Node? cameraUI;

    /// <summary>The installed ads adapter.</summary>
    public static IAdsAdapter? Ads;

    /// <summary>Start-up has finished (title shown, or a new player entered directly).</summary>
    public static bool InitFinished;

    public static bool IsLoading;
    public static bool LockBackButton;
    public static bool UseMusic;
    public static bool UseSFX;
    public static bool LowMemMode;
    public static int ABTest;
    public static int ABTestGroupCount = 2;
    public static StarterStep m_curStarterStep = StarterStep.GameInited;
    public static int CurStageNum = 1;
    public static PurchasedItem UsingItem = PurchasedItem.None;

    /// <summary>The pre-level booster slots; the board's clear sets all three to None.</summary>
    public static PurchasedItem[] StartStageItem =
    {
        PurchasedItem.ItemPreGame_PlusStep, PurchasedItem.ItemPreGame_PlusStep, PurchasedItem.ItemPreGame_PlusStep,
    };

    /// <summary>A free booster handed to the next level.</summary>
    public static PurchasedItem FreeStartStageItem = PurchasedItem.None;

    public static bool JumpStageNow;
    public static int PlayDays;
    public static int NeedSaveUserInfo;
    public static int LastClientVersionNumber;
    public static int LoginTryCount;
    public static float LoginStartTime;
    public static float LoginFlowTime;
    public static int GiveFacebookGold;
    public static bool ShutDownSocialConnecting;

    /// <summary>The search for game information or a configuration release has ended.</summary>
    public static bool DownloadConfigFinished;

    /// <summary>The interval of full-screen ads for the stage in hand; see <see cref="RefreshADInterval"/>.</summary>
    public static int ShowFullScreenADInterval;

    public static readonly Queue<UIWindow> InMapNeedPopWindowQueue = new();

    /// <summary>What the player is doing.</summary>
    public static TAppFlow CurAppFlow
    {
        get => m_flow;
        set
        {
            m_flow = value;
            // The map draws with its own camera; every other flow shows the game area.
            cameraGame?.SetActive(value != TAppFlow.Map);
            cameraMap?.SetActive(value == TAppFlow.Map);
            cameraUI?.SetActive(true);
        }
    }

    /// <summary>Queues a window to pop up on the map, once.</summary>
    public static void SetPopWindowInMap(UIWindow window)
    {
        if (!InMapNeedPopWindowQueue.Contains(window))
            InMapNeedPopWindowQueue.Enqueue(window);
    }

    /// <summary>Drops a window's place in the map's queue: opened by the player, its offer is served.</summary>
    public static void ForgetPopWindowInMap(UIWindow window)
    {
        if (!InMapNeedPopWindowQueue.Contains(window))
            return;
        var others = InMapNeedPopWindowQueue.Where(w => !ReferenceEquals(w, window)).ToArray();
        InMapNeedPopWindowQueue.Clear();
        foreach (var other in others)
            InMapNeedPopWindowQueue.Enqueue(other);
    }
}
