using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.App.Services;

// TODO: the board helpers that take board types; move them with the rest of the utilities.
public static partial class GameUtil
{
    public static bool CheckPosAvailable(Position p) => CheckPosAvailable(p.x, p.y);

    /// <summary>One block is a rainbow and the other may be swapped with it.</summary>
    public static bool CanSpecialExchange(LogicBlock b1, LogicBlock b2) =>
        (b1.color == TBlockColor.EatAColor && b2.IsEatAColorExchange())
        || (b2.color == TBlockColor.EatAColor && b1.IsEatAColorExchange());

    public static Position GoTo(Position pos, TDirection direction, int step) => GoTo(pos.x, pos.y, direction, step);

    /// <summary>The cell step moves away in direction (a negative step makes one move); no bound check.</summary>
    public static Position GoTo(int i, int j, TDirection direction, int step)
    {
        if (step == 0)
            return new Position(i, j);
        var moves = Math.Max(step, 1);
        var p = new Position(i, j);
        for (var k = 0; k < moves; k++)
            p.GoOneStep(direction);
        return p;
    }
}
