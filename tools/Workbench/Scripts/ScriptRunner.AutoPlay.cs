using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Workbench.Bot;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    private const int MoveLimit = 400;
    private const float EndSeconds = 60f;

    /// <summary>The bot plays by swipes and taps, as a player would, until the level is won or lost.</summary>
    private void AutoPlay(GameLogic board)
    {
        var chooser = new MoveChooser();
        for (var moves = 0; moves < MoveLimit; moves++)
        {
            if (!WaitForRest(RestSeconds))
            {
                if (LevelOver(board))
                    break;
                throw new ScriptFailure("the board never came to rest:\n" + BoardText.Draw(board));
            }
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

    private static bool LevelOver(GameLogic board) =>
        board.m_gameFlow == TGameFlow.EGameState_End || board.GetFailReason() != TGameFailReason.None;
}
