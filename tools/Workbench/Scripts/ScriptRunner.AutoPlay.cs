using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;
using Bramblekeep.Workbench.Bot;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    private const int MoveLimit = 400;
    private const int TutorialFrames = 3000;

    /// <summary>How long a won level's end sequence (the leftover specials, the moves turned into bombs) may take.</summary>
    private const float EndSeconds = 120f;

    /// <summary>How long the game may take to start its reshuffle once a board without a move is at rest.</summary>
    private const float ShuffleSeconds = 3f;

    /// <summary>Reshuffles the bot waits through before it counts the game as stuck.</summary>
    private const int ShuffleLimit = 50;

    /// <summary>
    /// The bot plays by swipes and taps, as a player would, until the level is won or lost; answers "won" or
    /// "lost". Given a number of moves, it stops once they are made and the board is at rest, and answers "midway".
    /// </summary>
    private string AutoPlay(GameLogic board, Random? ties = null, int? stopAfter = null)
    {
        var chooser = new MoveChooser(ties);
        var shuffles = 0;
        for (var moves = 0; moves < (stopAfter ?? MoveLimit); moves++)
        {
            // A tutorial holds the board in its own flow, which never counts as at rest.
            for (var frames = 0; frames < TutorialFrames && FollowTutorial(board); frames++)
            {
            }
            if (!WaitForRestOrTutorial(board))
                throw new ScriptFailure("the board never came to rest:\n" + BoardText.Draw(board));
            if (LevelEnding(board))
                break;
            if (TutorialShows())
                continue;
            if (chooser.Choose(board) is not { } move)
            {
                // A board without a move is the game's to reshuffle, a moment after it has come to rest.
                if (++shuffles > ShuffleLimit || !WaitForShuffle(board))
                    throw new ScriptFailure("the bot found no move and the game did not reshuffle:\n" + BoardText.Draw(board));
                moves--;
                continue;
            }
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
        if (stopAfter is not null && !LevelEnding(board))
            return WaitForRestOrTutorial(board) ? "midway" : throw new ScriptFailure("the board never came to rest:\n" + BoardText.Draw(board));
        for (var t = 0f; t < EndSeconds && !LevelOver(board); t += Hosting.WorkbenchHost.FrameSeconds)
            Frame();
        if (!LevelOver(board))
            throw new ScriptFailure("the level did not end:\n" + BoardText.Draw(board));
        return board.GetFailReason() == TGameFailReason.None ? "won" : "lost";
    }

    private static bool TutorialShows() => UIWindowManager.Singleton?.GetUIWindowIfExist<UIFTUENew>() is { Visible: true };

    /// <summary>
    /// Runs frames until the board would take a move, a tutorial shows, or the level has ended or begun its end
    /// sequence, which may run for longer than a move takes to come to rest.
    /// </summary>
    private bool WaitForRestOrTutorial(GameLogic board)
    {
        for (var t = 0f; t < RestSeconds; t += Hosting.WorkbenchHost.FrameSeconds)
        {
            if (LevelEnding(board) || TutorialShows() || BoardText.AtRest(board))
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

    /// <summary>Runs frames until the game starts a reshuffle (or ends the level that cannot be reshuffled).</summary>
    private bool WaitForShuffle(GameLogic board)
    {
        for (var t = 0f; t < ShuffleSeconds; t += Hosting.WorkbenchHost.FrameSeconds)
        {
            Frame();
            if (board.m_gameFlow is TGameFlow.EGameState_ResortAnim or TGameFlow.EGameState_EffectTime || LevelOver(board))
                return true;
        }
        return false;
    }

    private static bool LevelEnding(GameLogic board) => LevelOver(board) || BlockArea.IsEndPhase(board.m_gameFlow);

    private static bool LevelOver(GameLogic board) =>
        board.m_gameFlow == TGameFlow.EGameState_End || board.GetFailReason() != TGameFailReason.None;
}
