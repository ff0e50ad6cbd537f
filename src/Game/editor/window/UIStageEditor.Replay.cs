using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Editor;

/// <summary>The replay buttons, revert and closing.</summary>
public sealed partial class UIStageEditor
{
    private const int SeedRange = 1000;
    private const float MillisecondsPerSecond = 1000f;

    private void OnRestartClicked()
    {
        if (GameLogic.Singleton is not { } board || m_stageData == null)
            return;
        var seed = m_stageData.Seed;
        GlobalVars.CurStageData = StageData.LoadStageData(GlobalVars.CurStageNum);
        Restart(board, seed);
    }

    private void OnReSeedClicked()
    {
        if (GameLogic.Singleton is not { } board)
            return;
        var seed = (int)(Timer.GetSysTimeSinceStartUp() * MillisecondsPerSecond) % SeedRange;
        Restart(board, seed);
        SetField("SeedInput", board.PlayingStageData.Seed);
    }

    private void Restart(GameLogic board, int seed)
    {
        var editing = GlobalVars.EditStageMode;
        board.ClearGame();
        board.Init(seed);
        GlobalVars.EditStageMode = editing;
        // The new blocks come drawn in their colours and the boxes solid: the board takes the look the window shows.
        if (editing)
            board.ApplyEditorLook(m_showRandomColor);
        m_stageData = board.PlayingStageData;
        RefreshControlls();
    }

    private void OnHelpClicked()
    {
        if (m_blockArea == null)
            return;
        m_blockArea.ClearHelpPoint();
        m_blockArea.Help();
        m_blockArea.ShowHelpAnim();
    }

    /// <summary>The record is read from the file again; the fields keep what they show until something refreshes them.</summary>
    private void OnLoadClicked()
    {
        m_stageData = StageData.LoadStageData(GlobalVars.CurStageNum);
        ShowMessage("The stage file was read again; the fields still show the last values");
    }

    /// <summary>Editing ends: the board returns to its place, drops blocks into empty cells and leaves the editing look.</summary>
    public void OnCloseClicked()
    {
        HideWindow(true);
        EditState = GameEditState.None;
        GlobalVars.EditStageMode = false;
        m_editLayer?.Clear();
        if (GameLogic.Singleton is { } board)
        {
            board.HideEditorWindow();
            board.DropDown();
            board.CloseEditState();
            board.ShowUI();
        }
    }
}
