using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;
using Bramblekeep.Workbench.Bot;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    private const int MoveLimit = 400;
    private const float EndSeconds = 60f;
    private const int TutorialFrames = 3000;

    /// <summary>The bot plays by swipes and taps, as a player would, until the level is won or lost.</summary>
    private void AutoPlay(GameLogic board)
    {
        var chooser = new MoveChooser();
        for (var moves = 0; moves < MoveLimit; moves++)
        {
            // A tutorial holds the board in its own flow, which never counts as at rest.
            for (var frames = 0; frames < TutorialFrames && FollowTutorial(board); frames++)
            {
            }
            if (!WaitForRestOrTutorial(board))
            {
                if (LevelOver(board))
                    break;
                throw new ScriptFailure("the board never came to rest:\n" + BoardText.Draw(board));
            }
            if (TutorialShows())
                continue;
            var move = chooser.Choose(board) ?? throw new ScriptFailure("the bot found no move:\n" + BoardText.Draw(board));
            var from = CellPoint(board, move.From.x, move.From.y);
            if (move.IsTap)
            {
                Press(from);
                Release(from);
                Press(from);
                Release(from);
            }
            else
            {
                Swipe(from, CellPoint(board, move.To.x, move.To.y));
            }
        }
        for (var t = 0f; t < EndSeconds && !LevelOver(board); t += Hosting.WorkbenchHost.FrameSeconds)
            Frame();
        m_output.WriteLine(LevelOver(board) ? (board.GetFailReason() == TGameFailReason.None ? "won" : "lost") : "unfinished");
        if (!LevelOver(board))
            throw new ScriptFailure("the level did not end:\n" + BoardText.Draw(board));
    }

    private static bool TutorialShows() => UIWindowManager.Singleton?.GetUIWindowIfExist<UIFTUENew>() is { Visible: true };

    private bool WaitForRestOrTutorial(GameLogic board)
    {
        for (var t = 0f; t < RestSeconds; t += Hosting.WorkbenchHost.FrameSeconds)
        {
            if (TutorialShows() || BoardText.AtRest(board))
                return true;
            Frame();
        }
        return false;
    }

    /// <summary>A tutorial on screen is followed as a player would: its pages are tapped and its move is made.</summary>
    private bool FollowTutorial(GameLogic board)
    {
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UIFTUENew>() is not { Visible: true } tutorial)
            return false;
        if (tutorial.CurrentStep is not { } step)
        {
            // The tutorial has ended and is easing out.
            Frame();
            return true;
        }
        switch (tutorial.CurrentState)
        {
            case UIFTUENew.State.WaittingMoveBlock:
                var from = CellPoint(board, step.from.x, step.from.y);
                Swipe(from, CellPoint(board, step.to.x, step.to.y));
                break;
            case UIFTUENew.State.EndingDialog:
            case UIFTUENew.State.WaittingDialogClick:
                var point = PointOf("UIFTUENew/DialogBoard");
                Press(point);
                Release(point);
                break;
            default:
                Frame();
                break;
        }
        return true;
    }

    private static bool LevelOver(GameLogic board) =>
        board.m_gameFlow == TGameFlow.EGameState_End || board.GetFailReason() != TGameFailReason.None;
}
