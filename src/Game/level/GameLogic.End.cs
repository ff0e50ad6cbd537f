using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>A won or lost level: its bookkeeping, the hand-over to the end windows and the end's record.</summary>
public sealed partial class GameLogic
{
    private const string FailTimesKey = "FailTimes";
    private const string TotalStepKey = "TotalStep";
    private const float WinBlurDelay = 1f;

    /// <summary>The moves the player spent, before the end sequence turns the rest into bombs.</summary>
    private int m_usedSteps;

    /// <summary>The level ended; true for a win. The end windows and the workbench listen.</summary>
    public event Action<bool>? LevelEnded;

    /// <summary>The win's bookkeeping, once per level, when the last needed piece has arrived.</summary>
    public void ProcessStageFinished()
    {
        if (!IsStageFinish())
            return;
        if (GameEnviroment.Instance?.UseShaderEffects == true)
            Ui.CameraEffectManager.Singleton?.EndFrameEffect();
        // The win is the player's from its winning move, whatever closes the game before its window.
        Levelui.StageWinCredit.Record(GlobalVars.CurStageNum, GlobalVars.CurStageData?.IsHardStage == true);
        var used = UsedSteps();
        m_usedSteps = used;
        if (!GlobalVars.AutoJumpStage)
            LocalUser.Current.GameStatistics?.GetStageStatistics().UseSteps = used;
        m_restBombRainbowCount = 0;
        LocalUser.Current.TotalStep += used;
        DB.SetInt(TotalStepKey, LocalUser.Current.TotalStep);
        m_gameStat?.ProcessStageFinished();
        GameSound.Singleton.PlaySoundNextFrame("36Win");
        if (PlayingStageData.StepLimit <= 0 && LocalUser.Current.GameStatistics is { } statistics)
            statistics.LeftZeroStepInGame++;
        SetGameFlow(TGameFlow.EGameState_CelebrationAnim);
        m_bShowTime = true;
        GlobalVars.UsingItem = PurchasedItem.None;
        Levelui.LevelWindows.ShowCelebration();
        ClearHelpPoint();
    }

    private int UsedSteps() => (GlobalVars.CurStageData?.StepLimit ?? 0) - PlayingStageData.StepLimit;

    public override void ShowGameEndUI()
    {
        // The pause menu's panel folds away on both roads, so no end window opens under it.
        Levelui.LevelWindows.CloseMenu();
        if (!IsStageFinish() || m_failReason != TGameFailReason.None)
        {
            Levelui.LevelWindows.ShowGameEnd();
            Log.Info("Level " + GlobalVars.CurStageNum + " lost: " + m_failReason);
            LevelEnded?.Invoke(false);
            return;
        }
        m_gameTransporter?.Clear();
        m_gameZone?.ReleaseAngles();
        m_gameZone?.Hide();
        ReleaseBackImages();
        DestoryFruitExitSprites();
        var level = m_levelNumber;
        Timer.AddDelayFunc(WinBlurDelay, () =>
        {
            if (level == m_levelNumber)
                Ui.CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        });
        Levelui.LevelWindows.ShowWin(m_restBombRainbowCount, level, () => m_levelNumber);
        Log.Info("Level " + GlobalVars.CurStageNum + " won in " + m_usedSteps + " moves");
        GameEnd(true);
        LevelEnded?.Invoke(true);
    }

    /// <summary>Records the end: a win clears the run of failures, a loss adds one.</summary>
    public void GameEnd(bool win)
    {
        DB.SetInt(FailTimesKey, win ? 0 : DB.GetInt(FailTimesKey) + 1);
        m_gameStat?.GameEnd(win);
    }

    public void SetSecondConfirmPlayOn()
    {
        if (m_gameStat != null)
            m_gameStat.secondConfirm = true;
    }

    public override void HideUI()
    {
        Levelui.LevelWindows.HideUI();
        Map.HudManager.Instance.HideAllItem();
        if (App.Core.GameState.Instance is { } state && state.GetPopUpWindow() != null)
            state.ClosePopUpWindow(true, true);
    }

    /// <summary>The head bar and the menu; while the stage editor is open its window stands there instead.</summary>
    public void ShowUI()
    {
        if (!GlobalVars.EditStageMode)
            Levelui.LevelWindows.ShowUI(PlayingStageData.StepLimit);
    }

    public override void ClearLogic(bool RestartEffectClear)
    {
        base.ClearLogic(RestartEffectClear);
        ClearEditor();
        if (!RestartEffectClear)
            m_curGameFlowStartTime = 0;
        m_lastStepRewardTime = 0;
        m_lastHelpTime = 0;
        m_comboCount = 0;
        m_gameSandLayer?.Clear();
        Levelui.LevelWindows.HideHead();
    }
}
