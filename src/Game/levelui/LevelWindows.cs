using Bramblekeep.Game.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The windows that stand beside a played board, as the level controller reaches them: fetched once, reset for
/// each level, and told about moves, arrivals, chains and the hammer.
/// </summary>
public static class LevelWindows
{
    private const string CollectSlot = "Collect";

    private static UIWindowManager? Manager => UIWindowManager.Singleton;

    public static UIGameHead? Head => Manager?.GetUIWindow<UIGameHead>();

    public static UIGameMenu? Menu => Manager?.GetUIWindow<UIGameMenu>();

    public static UIBloomingTime? Blooming => Manager?.GetUIWindow<UIBloomingTime>();

    /// <summary>Makes the windows of a level, so the first level does not build them mid-play.</summary>
    public static void Fetch()
    {
        _ = Head;
        _ = Menu;
        _ = Blooming;
        _ = Manager?.GetUIWindow<UIStageTarget>();
        Level.FlightTargets.HeadBarSlot = HeadBarSlot;
    }

    /// <summary>The head bar's node that a board flight of the named kind lands on.</summary>
    private static Engine.Scene.Node? HeadBarSlot(string name)
    {
        if (Manager?.GetUIWindowIfExist<UIGameHead>() is not { } head)
            return null;
        return name switch
        {
            "Moves" => head.GetMoveStepTrans(),
            "Energy" => head.GetEnergyTrans(),
            "Gold" => head.GetCollectGoldTrans(),
            _ when name.StartsWith(CollectSlot, StringComparison.Ordinal) && int.TryParse(name.AsSpan(CollectSlot.Length), out var index) => head.GetCollectTrans(index),
            _ => null,
        };
    }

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
        Manager?.GetUIWindowIfExist<UIGameHead>()?.HideWindow(true);
        Manager?.GetUIWindowIfExist<UIGameMenu>()?.HideWindow(true);
    }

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
