using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The card's booster unlocks, its reports, and its two buttons.</summary>
public sealed partial class UIStageInfo
{
    private const string UnlockKey = "Unlock";
    private const int MapTutorialKeys = 10000;

    /// <summary>
    /// On a booster slot's unlock stage its map tutorial loads, every time the card shows there, and a player who
    /// owns none of that booster is given one, once: the first slot's for good, the others for as many hours as the
    /// slot's index.
    /// </summary>
    private static void UnlockFTUE()
    {
        var stages = CustomConfig.GameItemsUnlockLevel;
        var flags = DB.GetIntArray(UnlockKey, 0, stages.Length);
        if (flags.Length < stages.Length)
            flags = flags.Concat(new int[stages.Length - flags.Length]).ToArray();
        for (var i = 0; i < stages.Length && i < PreGameItem.Singleton.Items.Length; i++)
        {
            // A story fast-forwarded for testing teaches no booster on the way.
            if (stages[i] != GlobalVars.CurStageNum || Story.StoryManager.Singleton.FastStory)
                continue;
            GlobalVars.CurStageNum = stages[i] + MapTutorialKeys;
            FtueManager.Instance?.ClearFtue();
            FtueManager.Instance?.LoadStageFtue(FtueType.Map);
            if (flags[i] == 1)
                continue;
            var item = PreGameItem.Singleton.Items[i];
            if (LevelItems.Count(item) < 1)
                LevelItems.Add(item, 1, i);
            flags[i] = 1;
            DB.SetIntArray(UnlockKey, flags);
            Log.Info(stages[i] + " in Unlock");
        }
    }

    private void ReportShow()
    {
        var stage = GlobalVars.CurStageNum;
        if (!m_isRetry)
        {
            if (LocalUser.Current.StageAvailableCount == 2)
                GlobalVars.InvokeStarterStep(StarterStep.Stage2Clicked);
            return;
        }
        UIStageWin.ShowAds("fail", () =>
        {
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent(LevelText.Invariant("Ads:ShowInsertAd:fail:{0:D3}", stage));
        });
        if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Normal && GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:Fail:Step", stage));
            GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:Fail,TryTime:{1}", stage, DB.GetInt("StageTryTime")));
            GameStat.GALevelProgressEvent(GAProgressionStatus.Fail);
        }
    }

    /// <summary>Spends a heart and enters the level, or restarts it; a second press before it loads does nothing.</summary>
    public void OnPlayBtn()
    {
        if (m_gotoGame)
            return;
        if (HeartManager.HeartCount <= 0)
        {
            UINoMoreHearts.Show(fromLevelCard: true);
            return;
        }
        m_gotoGame = true;
        HeartManager.UseHeartForStage();
        if (GlobalVars.CurAppFlow is not (TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Normal or TAppFlow.GameMode_Riddle))
        {
            LoginState.Instance?.GotoGame();
            return;
        }
        AdjustManager.Singleton.AddCount("life");
        Engine.Audio.AudioPlayer.Current.StopMusic();
        Util.PlaySound("40Restart");
        UILoadingGame.ShowLoading(() =>
        {
            GameState.Instance?.ClosePopUpWindow(true, false);
            GameLogic.Singleton?.Init(-1);
        });
    }

    public void OnCloseBtn()
    {
        if (GlobalVars.CurAppFlow is not (TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Normal or TAppFlow.GameMode_Riddle))
        {
            LoginState.Instance?.ClosePopUpWindow(true, false);
            return;
        }
        GameState.Instance?.BackToMap();
        AdjustManager.Singleton.AddCount("life");
    }
}
