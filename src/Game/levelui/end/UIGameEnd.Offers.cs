/*
 * Carries out the choices of the out-of-moves window: play on, buy the gift bag or give up.
 * OnPlayOn and ProcessBuyGiftBag put a pack's items on the board and finish in
 * Add5StepAndResumeGame, which clears the fail reason and closes the window. OnBackKey ends the
 * level at once or on a second press, with m_secondConfirm remembering the first.
 * ProcessRedeliveredStepGiftBag is static and relies on the pack index OnBuyGiftBagBtn saved in
 * DB, because it has no window or level to ask.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>Playing on, buying the gift bag, and giving up.</summary>
public sealed partial class UIGameEnd
{
    private const int FreeSteps = 5;
    private const int TenSteps = 10;
    private const int TwentySteps = 20;
    private const int RecommendEvery = 5;
    private const string StepGiftPackKey = "StepGiftPack";

    public void OnPlayOn()
    {
        // An owned extra-moves item is spent before any coins, but only while the first pack is on
        // offer. The pack is tested first because Use spends the item, so it must not run for
        // another pack.
        if (m_needToBuyItemPack == PurchasedItemPack.ItemAfterGame_PlusStep1 && LevelItems.Use(PurchasedItem.ItemAfterGame_PlusStep, 1))
        {
            GameLogic.Singleton?.AddStep(FreeSteps);
            Add5StepAndResumeGame();
            return;
        }
        var pack = Pack();
        // The coins are taken inside this condition, so the items below are applied only after the
        // payment succeeded. A missing pack or a refused payment opens the store and leaves the
        // level waiting.
        if (pack == null || !LevelItems.Payment.ConsumeCoins(pack.Coin))
        {
            UIStore.Show("UIGameEnd");
            return;
        }
        var name = m_needToBuyItemPack.ToString();
        foreach (var item in pack.items.Items)
        {
            ApplyItem(item.ItemId);
            LocalUser.Current.GameStatistics?.GetStageStatistics().UserItem(item.ItemId);
            if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Normal)
            {
                GA_Wrapper.AddDesignEvent("BuyItemByItem:" + name, pack.Coin);
                GA_Wrapper.AddDesignEvent("BuyItemByStage:" + LevelText.Invariant("{0}Stage", GlobalVars.CurStageNum), pack.Coin);
                GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Coins", pack.Coin, "InGame", name);
            }
        }
        Add5StepAndResumeGame();
        AdjustManager.Singleton.AddCount("add5step_user");
        AdjustManager.Singleton.AddCount("add5step");
    }

    /// <summary>The moves an extra-moves item adds; none for any other item.</summary>
    public static int MovesOf(PurchasedItem item) => item switch
    {
        PurchasedItem.ItemAfterGame_PlusStep => FreeSteps,
        PurchasedItem.ItemAfterGame_PlusStep10 => TenSteps,
        PurchasedItem.ItemAfterGame_PlusStep20 => TwentySteps,
        _ => 0,
    };

    /// <summary>What one item of a bought pack does on the board.</summary>
    private static void ApplyItem(PurchasedItem item)
    {
        switch (item)
        {
            case PurchasedItem.ItemPreGame_AddEatColor:
            case PurchasedItem.ItemPreGame_AddBomb:
                // UseGameEndItem takes no argument, so the item has to be marked with SetUse
                // first.
                PreGameItem.Singleton.SetUse(item);
                PreGameItem.Singleton.UseGameEndItem();
                break;
            default:
                // An item that is neither a booster nor extra moves maps to 0 and does nothing
                // here; ItemAfterGame_PlusStep10 adds 10.
                if (MovesOf(item) is > 0 and var moves)
                    GameLogic.Singleton?.AddStep(moves);
                break;
        }
    }

    /// <summary>
    /// Resumes the level once a pack or item has been applied. Callers add the moves first, because
    /// StepLimit is read here as it stands and handed to OnStepChange.
    /// </summary>
    private void Add5StepAndResumeGame()
    {
        var stage = GlobalVars.CurStageNum;
        // Playing on after the bubble was shown is reported apart. The events depend on EnableGA,
        // but the level is told either way.
        if (m_secondConfirm)
        {
            if (GameEnviroment.Instance?.EnableGA == true)
            {
                GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:SecondConfirm:PlayOn", stage));
                GA_Wrapper.AddDesignEvent("SecondConfirm:PlayOn");
            }
            GameLogic.Singleton?.SetSecondConfirmPlayOn();
        }
        // Counts each resume, whether it came from an owned item, coins or the gift bag.
        m_useItemTime++;
        UIWindowManager.Singleton?.GetUIWindowIfExist<UIFailedAnim>()?.HideWindow(true);
        if (GameLogic.Singleton is { } level)
        {
            level.SetGameFailReason(TGameFailReason.None);
            level.ProcessNest();
            level.OnStepChange(level.PlayingStageData.StepLimit);
        }
        GameState.Instance?.ClosePopUpWindow(true, false);
    }

    private void OnBuyGiftBagBtn()
    {
        // Disabled before the purchase starts, so a second tap does not begin another while this
        // one is pending.
        payGiftBtn?.IsEnabled = false;
        // The pack the bag plays on with is kept, so a purchase the store gives again after a restart pays it too.
        DB.SetInt(StepGiftPackKey, (int)m_needToBuyItemPack);
        // Runs after the index is saved, since the process may end before the purchase does. The
        // rewards are paid in the callback, not here.
        LevelItems.Payment.BuyGiftBag(StepGiftPayIndex, ProcessBuyGiftBag, PurchaseMethod.None);
    }

    /// <summary>
    /// A step gift bag the store gives again after a restart, with its level gone: the bag's rewards are paid as in the
    /// level, and the pack it would have played on with goes into the bag as items, for the next level that runs out.
    /// </summary>
    public static void ProcessRedeliveredStepGiftBag()
    {
        var packs = CapsConfig.GameItemPacks;
        var index = DB.GetInt(StepGiftPackKey);
        // The index comes from storage, so one outside the table yields no items instead of
        // throwing. None is saved as 5, which lies past the end of a five-row table.
        foreach (var item in index >= 0 && index < packs.Count ? packs[index].items.Items : [])
            LevelItems.Add(item.ItemId, item.Value, 0);
        // Gold goes to the coin balance and other rewards to the inventory; a bag id missing from
        // the config pays nothing.
        foreach (var reward in CapsConfig.GiftBags.FirstOrDefault(bag => bag.Id == StepGiftBagId)?.Rewards.Items ?? [])
        {
            if (reward.Type == GameRewardType.Gold)
                LevelItems.Payment.AddCoins(reward.Value, true);
            else
                LevelItems.Add(reward);
        }
        DB.SetInt("HasBuyStepGift", 1);
        AdjustManager.Singleton.SetCount("giftbag", 2);
    }

    private void ProcessBuyGiftBag()
    {
        // The pack acts on the running board here, unlike a redelivered bag, whose pack items go
        // to the inventory. This must come before Add5StepAndResumeGame, which reads the resulting
        // moves.
        foreach (var item in Pack()?.items.Items ?? [])
            ApplyItem(item.ItemId);
        foreach (var reward in giftBag?.Rewards.Items ?? [])
        {
            if (reward.Type == GameRewardType.Gold)
                LevelItems.Payment.AddCoins(reward.Value, true);
            else
                LevelItems.Add(reward);
        }
        // Follows the reward loop so that the head bar shows the new item counts.
        UIWindowManager.Singleton?.GetUIWindowIfExist<UIGameHead>()?.RefreshItemNum();
        DB.SetInt("HasBuyStepGift", 1);
        Add5StepAndResumeGame();
        AdjustManager.Singleton.SetCount("giftbag", 2);
        if (GameEnviroment.Instance?.EnableGA == true && giftBag != null)
        {
            GA_Wrapper.AddDesignEvent("GiftBag:Step" + ":Buy");
            GA_Wrapper.AddDesignEvent("GiftBag:Step" + ":Stage:" + GlobalVars.CurStageNum);
            Util.GAStatisticsRewards(giftBag.Rewards, "GiftBag");
        }
    }

    /// <summary>Giving up: the retry card, after one bubble when every target was nearly met.</summary>
    public override void OnBackKey()
    {
        var level = GameLogic.Singleton;
        // The second press gives up without checking the targets again.
        if (m_secondConfirm)
        {
            UIWindowManager.Singleton?.GetUIWindowIfExist<UIFailedAnim>()?.HideBubble();
            GameState.Instance?.ClosePopUpWindow(true, false);
            UIStageInfo.ShowRetry();
            level?.GameEnd(false);
            return;
        }
        if (IsFarFromWinning())
        {
            GameState.Instance?.ClosePopUpWindow(true, false);
            level?.GameEnd(false);
            var fails = DB.GetInt("FailTimes");
            Log.Info("FailTimes = " + fails);
            // True for 0, 5, 10 and so on, so a stored count of 0 also brings the recommendation.
            // If showing it throws, the error is logged and the extension card below opens
            // instead.
            if (fails % RecommendEvery == 0)
            {
                try
                {
                    PopRecommendUseItem();
                    return;
                }
                catch (Exception e)
                {
                    Log.Error("The booster recommendation failed", e);
                }
            }
            UIStageInfo.ShowExtension(true, true);
            return;
        }
        // The first press on a nearly won level only asks: the window stays open, the level is not
        // ended, and this flag sends the next press into the branch at the top.
        m_secondConfirm = true;
        UIWindowManager.Singleton?.GetUIWindow<UIFailedAnim>()?.ShowBubble();
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:SecondConfirm:Show", GlobalVars.CurStageNum));
            GA_Wrapper.AddDesignEvent("SecondConfirm:Show");
        }
    }

    /// <summary>Some target still misses more than its colour's threshold.</summary>
    private static bool IsFarFromWinning()
    {
        var needed = GlobalVars.CurStageData?.CollectTargets;
        var playing = GameLogic.Singleton?.PlayingStageData.CollectTargets;
        // Without stage data or a level the answer is true, so giving up skips the bubble.
        if (needed == null || playing == null)
            return true;
        // The two lists are paired by index, and entries beyond the shorter one are not compared.
        for (var i = 0; i < needed.Count && i < playing.Count; i++)
        {
            var remaining = needed[i].CollectCount - playing[i].CollectCount;
            var color = (int)needed[i].BlockColor;
            // With a threshold of 3, 7 of 10 collected leaves 3 and is still near, while 6 of 10
            // leaves 4 and is far. A colour outside the table gets 0, so a single missing piece
            // counts as far.
            var threshold = color >= 0 && color < CustomConfig.TargetSecondConfirm.Length ? CustomConfig.TargetSecondConfirm[color] : 0;
            if (remaining > threshold)
                return true;
        }
        return false;
    }

    private static void PopRecommendUseItem()
    {
        // Picks the first owned booster in slot order, or the first slot's item when none is
        // owned. Items must not be empty, because the fallback Items[0] is evaluated before the
        // search; OnBackKey catches what is thrown here.
        var item = PreGameItem.Singleton.Items.FirstOrDefault(i => LevelItems.Count(i) > 0, PreGameItem.Singleton.Items[0]);
        UIGetItem.Show(item, "", false, true);
    }
}
