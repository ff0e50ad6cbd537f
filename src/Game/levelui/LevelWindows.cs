using Bramblekeep.Game.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The windows that stand beside a played board, as the level controller reaches them: fetched once, reset for
/// each level, and told about moves, arrivals, chains and the hammer.
/// </summary>
public static class LevelWindows
{

    private static UIWindowManager? Manager => UIWindowManager.Singleton;

    public static UIGameHead? Head => Manager?.GetUIWindow<UIGameHead>();

    public static UIGameMenu? Menu => Manager?.GetUIWindow<UIGameMenu>();

    public static UIBloomingTime? Blooming => Manager?.GetUIWindow<UIBloomingTime>();

    /// <summary>The celebration of a won level: a plain window, made from its template on first use.</summary>
    public const string ShowTimeName = "UIShowTime";

    private const float ShowTimeHoldSeconds = 0.5f;

    public static UIWindow? ShowTime => Manager?.CreateWindow(ShowTimeName, UIWindowManager.Anchor.Center, true, true);

    /// <summary>Makes the windows of a level, so the first level does not build them mid-play.</summary>
    public static void Fetch()
    {
        _ = Head;
        _ = Menu;
        _ = Blooming;
        _ = ShowTime;
        _ = Manager?.GetUIWindow<UIStageTarget>();
    }

    /// <summary>The win's celebration: it pops up, stays half a second once it is in, and leaves with its effect.</summary>
    public static void ShowCelebration()
    {
        if (ShowTime is not { } window)
            return;
        window.ShowWindow(() => App.Services.Timer.AddDelayFunc(ShowTimeHoldSeconds, () => window.HideWindow(true)));
    }

    /// <summary>The head bar shows the counts again, after the board changed them outside a collect flight.</summary>
    public static void RefreshHead() => Manager?.GetUIWindowIfExist<UIGameHead>()?.Refresh();

    public static void Reset(int seed)
    {
        Manager?.GetUIWindowIfExist<UIGameEnd>()?.Reset();
        Head?.Reset(seed);
        Head?.Refresh();
        Manager?.GetUIWindowIfExist<UIGameBackground>()?.Refresh();
    }

    /// <summary>The head bar and the menu come up beside the board, with the moves to play.</summary>
    public static void ShowUI(int steps)
    {
        Head?.ShowWindow();
        Menu?.ShowWindow();
        Head?.OnChangeStep(steps);
    }

    public static void HideHead() => Manager?.GetUIWindowIfExist<UIGameHead>()?.HideWindow(true);

    public static void HideUI()
    {
        HideHead();
        HideMenu();
    }

    public static void HideMenu() => Manager?.GetUIWindowIfExist<UIGameMenu>()?.HideWindow(true);

    /// <summary>The target banner; false when there is no window to show it, so the caller starts play itself.</summary>
    public static bool ShowBanner()
    {
        if (Manager?.GetUIWindow<UIStageTarget>() == null)
            return false;
        UIStageTarget.Show(TargetMode.GameStart);
        return true;
    }

    public static void OnStepChange(int step) => Manager?.GetUIWindowIfExist<UIGameHead>()?.OnChangeStep(step);

    public static void Collected(int collectIndex, string spriteName) =>
        Manager?.GetUIWindowIfExist<UIGameHead>()?.CollectFlyToDestination(collectIndex, spriteName);

    /// <summary>A coin of the end sequence has landed on the head bar's gold counter.</summary>
    public static void AddCollectGold() => Manager?.GetUIWindowIfExist<UIGameHead>()?.AddCollectGold();

    public static void ShowCombo(int comboCount) => Blooming?.ShowBlooming(comboCount);

    public static void HideCombo() => Manager?.GetUIWindowIfExist<UIBloomingTime>()?.HideWindow(true);

    public static void SelectTarget(Position p) => Head?.SelectTarget(p);

    public static void HideUseItemState() => Manager?.GetUIWindowIfExist<UIGameHead>()?.HideUseItemState();

    /// <summary>The lost level's offers, over the paused board.</summary>
    public static void ShowGameEnd()
    {
        if (Manager?.GetUIWindow<UIGameEnd>() is { } window)
            App.Core.GameState.Instance?.PopUpWindow(window);
    }

    private const float WinWindowDelay = 1.5f;

    /// <summary>A won level: the win window opens 1.5 s after the end, unless another level has begun.</summary>
    public static void ShowWin(int specialsFired, int level, Func<int> currentLevel)
    {
        App.Services.Timer.AddDelayFunc(WinWindowDelay, () =>
        {
            if (level == currentLevel())
                UIStageWin.Show(specialsFired);
        });
    }

    public static void CloseMenu() => Manager?.GetUIWindowIfExist<UIGameMenu>()?.CloseMenu();
}
