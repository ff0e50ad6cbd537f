using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The testers' stand for the windows around a level that open from the map: the level card, its retry form, the
/// card on a booster's unlock stage with its tutorial, and the language, quit and rating dialogs. Each child button
/// opens one, so every layout can be driven through real input. Only gallery content places it.
/// </summary>
public sealed class LevelWindowGallery : Component
{
    private const int BoosterStage = 8;

    protected override void OnStart()
    {
        foreach (var (name, action) in Actions())
        {
            if (UIToolkits.FindComponent<Button>(Node, name) is { } button)
                button.SetClick(action);
        }
    }

    private static IEnumerable<(string Name, Action Action)> Actions()
    {
        yield return ("CardBtn", UIStageInfo.Show);
        yield return ("RetryCardBtn", UIStageInfo.ShowRetry);
        yield return ("BoosterCardBtn", ShowBoosterCard);
        yield return ("NoMoreStarBtn", PopUp<UINoMoreStar>);
        yield return ("LanguageBtn", PopUp<UIChangeLanguage>);
        yield return ("QuitBtn", PopUp<UIQuitConfirm>);
        yield return ("CommentBtn", () => UIWindowManager.Singleton?.GetUIWindow<UICommentStar>()?.ShowWindow());
    }

    /// <summary>The card as it opens on the first booster's unlock stage, which plays that booster's tutorial.</summary>
    private static void ShowBoosterCard()
    {
        LocalUser.Current.StageAvailableCount = BoosterStage;
        GlobalVars.CurStageNum = BoosterStage;
        UIStageInfo.Show();
    }

    private static void PopUp<T>()
        where T : UIWindow, new()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<T>() is { } window)
            BaseApplication.BaseSingleton?.mCurGameState?.PopUpWindow(window);
    }
}
