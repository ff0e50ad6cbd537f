using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Levelui;

/// <summary>The level card of the current stage.</summary>
public static class UIStageInfo
{
    // TODO: the card itself (targets, boosters, Play) is not built yet; until it is, opening the card
    // spends the heart and starts the level as its Play button would.
    public static void Show()
    {
        HeartManager.UseHeart();
        LoginState.Instance?.GotoGame();
    }
}
