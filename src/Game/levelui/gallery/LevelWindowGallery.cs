using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The testers' stand for the windows around a level that open from the map: the level card, its retry form, the
/// card on a booster's unlock stage with its tutorial, the language, quit and rating dialogs, a row of rewards and the praise banner. Each child button
/// opens one, so every layout can be driven through real input. Only gallery content places it.
/// </summary>
public sealed class LevelWindowGallery : Component
{
    private const int BoosterStage = 8;
    private const int RewardGold = 30;
    private const int PraiseChain = 7;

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
        yield return ("RewardBtn", ShowRewards);
        yield return ("BloomingBtn", () => UIWindowManager.Singleton?.GetUIWindow<UIBloomingTime>()?.ShowBlooming(PraiseChain));
    }

    /// <summary>Coins, two of one booster and one of another: a row of three, one of them with no number.</summary>
    private static void ShowRewards()
    {
        var rewards = new GameRewards();
        rewards.Items.Add(new GameRewards.RewardValue { Type = GameRewardType.Gold, Value = RewardGold });
        rewards.Items.Add(new GameRewards.RewardValue { Type = GameRewardType.Item, ItemId = PurchasedItem.ItemInGame_Hammer, Value = 2 });
        rewards.Items.Add(new GameRewards.RewardValue { Type = GameRewardType.Item, ItemId = PurchasedItem.ItemPreGame_AddBomb, Value = 1 });
        UIGetReward.Show("TheEndOfToday-" + Engine.Text.Localization.Language, rewards);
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
