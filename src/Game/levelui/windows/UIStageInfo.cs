using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The level card of the current stage.</summary>
public static class UIStageInfo
{
    // TODO: the card itself (targets, boosters, Play) and the win window are not built yet. Until they
    // are, opening the card spends the heart and starts the level as its Play button would, and a won
    // level flies its coins and a star into the map's HUD and goes back to the map, as the win window will.
    private const float WinDelay = 1.5f;
    private const int StandInGold = 25;

    private static bool s_listening;

    public static void Show()
    {
        HeartManager.UseHeart();
        LoginState.Instance?.GotoGame();
        Timer.AddDelayFunc(() => GameLogic.Singleton != null, ListenForTheEnd);
    }

    /// <summary>A level started without the card (the opening story) gets the same way back to the map.</summary>
    public static void WatchLevelEnd() => Timer.AddDelayFunc(() => GameLogic.Singleton != null, ListenForTheEnd);

    private static void ListenForTheEnd()
    {
        if (s_listening || GameLogic.Singleton is not { } level)
            return;
        s_listening = true;
        level.LevelEnded += won =>
        {
            if (won)
                Timer.AddDelayFunc(WinDelay, CollectAndLeave);
        };
    }

    private static void CollectAndLeave()
    {
        var anchor = UIWindowManager.Singleton?.UIAnchorObject[(int)UIWindowManager.Anchor.Center];
        if (anchor == null)
        {
            GameState.Instance?.BackToMap();
            return;
        }
        // The flights start from a spot of their own, which the last coin hides as it leaves.
        var from = new Engine.Scene.Node("LevelReward");
        from.SetParent(anchor, keepWorld: false);
        var hud = HudManager.Instance;
        hud.ShowRes();
        hud.PlayFlyEffect(HudFlyEffect.Coin, from, StandInGold, () =>
        {
            from.SetActive(true);
            hud.PlayFlyEffect(HudFlyEffect.Star, from, 1, () =>
            {
                from.Destroy();
                GameState.Instance?.BackToMap();
            });
        });
    }
}
