using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The board's side of the tutorial: after the banner and after every settled move it asks the tutorial in hand
/// for the steps of the moves made so far, plays them over the board, and hands play back when they end.
/// </summary>
public static class LevelFtue
{
    /// <summary>The moves the first-play funnel records on stage 1.</summary>
    private const int FunnelMoves = 3;

    public static UIFTUENew? Window => UIWindowManager.Singleton?.GetUIWindow<UIFTUENew>();

    /// <summary>Binds the board's two move tests to the tutorial window's current step.</summary>
    public static void Bind(BlockAreaGame board)
    {
        var window = Window;
        board.TriggerFTUECheckMoveFrom = window == null ? null : window.CheckMoveFrom;
        board.TriggerFTUECheckMoveTo = window == null ? null : window.CheckMoveTo;
    }

    public static void Check(BlockAreaGameMain level)
    {
        var used = (GlobalVars.CurStageData?.StepLimit ?? 0) - level.PlayingStageData.StepLimit;
        if (GlobalVars.CurStageNum == 1 && used is >= 0 and <= FunnelMoves)
            GlobalVars.InvokeStarterStep((StarterStep)((int)StarterStep.Stage1Started + used));
        // The editor plays a stage to try it, not to teach it: its tutorial would lie under the editor's panel.
        if (!GameUtil.CheckNeedFTUE() || GlobalVars.EditStageMode)
        {
            PreGameItem.Singleton.CheckPreGameItem();
            return;
        }
        var tutorial = FtueManager.Instance?.CurrentFtue;
        if (tutorial == null || tutorial.ftueType != FtueType.Game || tutorial.finished)
            return;
        var items = tutorial.GetGameFtue(used);
        if (items.Count == 0 || Window is not { } window)
            return;
        level.EnableMoveWhenDroping = false;
        FtueManager.Instance!.ChangeUIParent(false);
        window.LoadFtueData(items);
        level.m_ftuePanel?.SetActive(true);
        window.ShowFTUE(() =>
        {
            window.HideHighLight();
            level.SetGameFlow(TGameFlow.EGameState_Playing);
            level.m_ftuePanel?.SetActive(false);
            level.ClearHelpPoint();
            level.Help();
        });
        level.SetGameFlow(TGameFlow.EGameState_FTUE);
    }

    public static void CheckHold(BlockAreaGameMain level, bool stepChange)
    {
        if (Window is { } window && window.IsHolding())
            window.EndHoldFtue();
        else if (stepChange)
            Check(level);
    }
}
