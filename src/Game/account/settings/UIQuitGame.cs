using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>Asks before a level is given up, showing how far each target has come; giving up loses the heart.</summary>
public sealed class UIQuitGame : UIWindow
{
    private TargetBoards? m_boards;

    public override void OnCreate()
    {
        base.OnCreate();
        m_boards = new TargetBoards(mUIObject?.FindDescendant("TargetItem", includeInactive: true));
        AddButtonClick("PlayOnBtn", OnPlayOn);
        AddButtonClick("EndGameBtn", OnEndGame);
        AddButtonClick("CloseBtn", OnPlayOn);
    }

    public override void OnShow()
    {
        base.OnShow();
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        var needed = GlobalVars.CurStageData?.CollectTargets;
        var playing = GameLogic.Singleton?.PlayingStageData.CollectTargets;
        var k = m_boards?.Show(Math.Min(needed?.Count ?? 0, TargetBoards.MaxTargets)) ?? -1;
        for (var j = 0; k >= 0 && needed != null && playing != null && j <= k && j < playing.Count; j++)
            LevelTargets.RefreshProgress(m_boards!.m_targetItems[k, j], playing[j], needed[j]);
    }

    public override void OnHide()
    {
        base.OnHide();
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
    }

    /// <summary>Back to the board; also the back key and the close button.</summary>
    public override void OnBackKey() => OnPlayOn();

    private void OnPlayOn() => GameState.Instance?.ClosePopUpWindow(true, false);

    private void OnEndGame()
    {
        // The move made before the window opened may have won the level while it waited: a won level is not
        // given up, and its end sequence and win window go on.
        if (GameLogic.Singleton is { } level && (BlockArea.IsEndPhase(level.m_gameFlow) || level.m_gameFlow == TGameFlow.EGameState_End)
            && level.GetFailReason() == TGameFailReason.None)
        {
            OnPlayOn();
            return;
        }
        var tries = DB.GetInt("StageTryTime");
        if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Normal && GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:Fail:Quit", GlobalVars.CurStageNum));
            GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:Fail,TryTime:{1}", GlobalVars.CurStageNum, tries));
            GameStat.GALevelProgressEvent(GAProgressionStatus.Fail);
        }
        GameLogic.Singleton?.GameEnd(false);
        GameState.Instance?.ClosePopUpWindow(true, false);
        GameState.Instance?.BackToMap();
        AdjustManager.Singleton.AddCount("life");
        CastleNotification.Singleton.OnReduceHeart();
    }
}
