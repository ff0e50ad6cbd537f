/*
 * Carries out the script commands that act on a level's board or check it. ExecuteBoard and
 * ExpectBoard first fetch the live board, then read cell coordinates from the line's words; input
 * commands turn those into screen points for m_hand, while checks compare the board's own data.
 * Waiting runs frames until the board is at rest. Whatever does not hold leaves as a
 * ScriptFailure, which ends the command.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>The board commands: cells are tapped and swiped through the same input as the mouse.</summary>
internal sealed partial class ScriptRunner
{
    /// <summary>
    /// Counted in frame time, not by the clock; it is also the limit for the bot's waits and the
    /// bench's level starts.
    /// </summary>
    private const float RestSeconds = 30f;

    /// <summary>
    /// A GameLogic can exist while no level is available, so the flag is tested as well as the
    /// singleton.
    /// </summary>
    private static GameLogic Board(ScriptLine line) =>
        GameLogic.Singleton is { m_bAvailable: true } board ? board : throw new ScriptFailure($"\"{line.Command}\" needs the board: no level is in play");

    private void ExecuteBoard(ScriptLine line)
    {
        RequireStarted(line);
        var board = Board(line);
        switch (line.Command)
        {
            case "cell":
                ClickCell(line, board);
                break;
            // Words 1 and 2 are the start and 3 and 4 the end: "swap 3 4 4 4" swipes from column 3
            // to column 4 in row 4.
            case "swap":
                Swipe(Cell(line, 1, board), Cell(line, 3, board));
                break;
            case "board":
                m_output.Write(BoardText.Draw(board));
                break;
            // Must stand before the plain case, which would otherwise take the line too. The
            // answer ("midway", "won" or "lost") is dropped, so a level that ends early does not
            // fail the command.
            case "autoplay" when line.Words.Length > 1:
                AutoPlay(board, null, MoveCount(line));
                break;
            case "autoplay":
                m_output.WriteLine(AutoPlay(board));
                break;
        }
    }

    /// <summary>autoplay N: the bot makes N moves and leaves the board at rest, to look at a level midway.</summary>
    private static int MoveCount(ScriptLine line) =>
        int.TryParse(line.Words[1], out var count) && count > 0
            ? count
            : throw new ScriptFailure($"\"{line.Words[1]}\" is not a number of moves");

    /// <summary>cell X Y [right] [ctrl]: a left click by default, the right button with "right", Ctrl held with "ctrl".</summary>
    private void ClickCell(ScriptLine line, GameLogic board)
    {
        var p = Cell(line, 1, board);
        var right = false;
        var control = false;
        // Options follow the command and its two coordinates, in either order. They are all read
        // before any input is sent, so a wrong word fails without a click.
        for (var i = 3; i < line.Words.Length; i++)
        {
            switch (line.Words[i])
            {
                case "right":
                    right = true;
                    break;
                case "ctrl":
                    control = true;
                    break;
                default:
                    throw new ScriptFailure($"\"{line.Words[i]}\" is neither \"right\" nor \"ctrl\"");
            }
        }
        if (right)
        {
            m_hand.RightClick(p, control);
            return;
        }
        m_hand.Press(p, control);
        m_hand.Release(p, control);
    }

    private static Vector2 CellPoint(GameLogic board, int x, int y) =>
        BoardText.CellPoint(board, x, y) ?? throw new ScriptFailure("no game camera");

    private static Vector2 Cell(ScriptLine line, int index, GameLogic board) =>
        CellPoint(board, CellIndex(line, index), CellIndex(line, index + 1));

    /// <summary>
    /// Accepts 0 to 19: "19" passes, while "20", "-1" and "a" fail here, before the value is used
    /// as an array index.
    /// </summary>
    private static int CellIndex(ScriptLine line, int index)
    {
        var text = line.Word(index, "cell coordinates X Y");
        return Invariant.TryParseInt(text, out var v) && v is >= 0 and < 20 ? v : throw new ScriptFailure($"\"{text}\" is not a cell coordinate");
    }

    /// <summary>A finger's swipe from one cell to the next, over a few frames.</summary>
    private void Swipe(Vector2 from, Vector2 to) => m_hand.Drag(from, to, Hand.SwipeFrames);

    /// <summary>until rest: a level is in play, at rest, and would accept a move.</summary>
    private void UntilRest(ScriptLine line)
    {
        var limit = line.Words.Length > 2 ? Seconds(line, 2) : RestSeconds;
        if (!WaitForRest(limit))
            throw new ScriptFailure($"the board did not come to rest within {Invariant.Format(limit)} s");
    }

    /// <summary>
    /// Tests before it steps, so a board already at rest costs no frame. The singleton is read anew
    /// on each pass, which lets the wait begin before a level exists. A timeout answers false,
    /// leaving the caller to word the failure.
    /// </summary>
    private bool WaitForRest(float limit)
    {
        for (var t = 0f; t < limit; t += WorkbenchHost.FrameSeconds)
        {
            if (GameLogic.Singleton is { } board && BoardText.AtRest(board))
                return true;
            Frame();
        }
        return false;
    }

    /// <summary>The word for a block drawn without its colour, as the stage editor's preview draws one whose colour comes at play.</summary>
    private const string BlankBlock = "blank";

    /// <summary>
    /// Blank means that the Body node, active or not, has a sprite reported as "None". An empty
    /// cell fails, and so does a block without a Body, since its null differs from "None".
    /// </summary>
    private static void ExpectBlank(LogicBlock? block, int x, int y)
    {
        if (block is not BlockInGame view)
            throw new ScriptFailure($"cell {x} {y} holds no block");
        var drawn = view.node.FindDescendant("Body", includeInactive: true) is { } body ? SpriteOf(body) : null;
        if (drawn != "None")
            throw new ScriptFailure($"cell {x} {y} is drawn as \"{drawn}\", not blank");
    }

    /// <summary>
    /// The word at index 1 picks the check: "moves", "flow", or otherwise a cell, with its
    /// coordinates at 2 and 3 and the colour at 4.
    /// </summary>
    private void ExpectBoard(ScriptLine line, string what)
    {
        RequireStarted(line);
        var board = Board(line);
        if (what == "moves")
        {
            var text = line.Word(2, "a number of moves");
            var moves = board.PlayingStageData.StepLimit;
            // Text that is not a number fails with the same message as a wrong count.
            if (!Invariant.TryParseInt(text, out var expected) || expected != moves)
                throw new ScriptFailure($"{moves} moves are left, not {text}");
            return;
        }
        if (what == "flow")
        {
            var wanted = line.Word(2, "a game flow, such as EGameState_Playing");
            var flow = board.GetGameFlow().ToString();
            // Flow names must match exactly, case included, unlike colours.
            if (flow != wanted)
                throw new ScriptFailure($"the board's flow is {flow}, not {wanted}");
            return;
        }
        var x = CellIndex(line, 2);
        var y = CellIndex(line, 3);
        var colour = line.Word(4, "a colour, or blank");
        var block = board.m_blocks[x, y];
        if (colour == BlankBlock)
        {
            ExpectBlank(block, x, y);
            return;
        }
        // Either name will do, in any case: a Block1 cell passes as "red" or "block1". An empty
        // cell passes only as "none", and a block outside the plain colours goes by its enum name.
        var actual = block == null ? "none" : BoardText.ColourName(block.color);
        if (!string.Equals(actual, colour, StringComparison.OrdinalIgnoreCase) && !string.Equals(block?.color.ToString(), colour, StringComparison.OrdinalIgnoreCase))
            throw new ScriptFailure($"cell {x} {y} holds {actual}, not {colour}");
    }
}
