using System.Numerics;
using System.Text;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>The board as text, a letter a cell, where its cells show, and the test of a board at rest.</summary>
internal static class BoardText
{
    private static readonly string[] s_colourNames = ["none", "red", "yellow", "green", "blue", "violet", "orange"];

    /// <summary>The colour word of a plain block (red apple ... orange acorn), else the block kind's own name.</summary>
    public static string ColourName(TBlockColor color) =>
        color is >= TBlockColor.None and <= TBlockColor.Block6 ? s_colourNames[(int)color] : color.ToString();

    public static bool AtRest(GameLogic board) => board.AtRest;

    /// <summary>The screen point of a cell's centre, or none while no game camera shows the board.</summary>
    public static Vector2? CellPoint(GameLogic board, int x, int y)
    {
        var world = board.gameAreaObject.TransformPoint(new Vector3(board.GetXPosF(x), -board.GetYPosF(y), 0));
        var camera = World.Current?.Find("TesselRootGameArea/Camera")?.GetComponent<Camera>();
        return camera is null ? null : camera.WorldToScreen(world, Screen.Main!);
    }

    /// <summary>R Y G B V O for the six colours, * a bomb, @ a rainbow, + a plane, # anything else, . an empty cell.</summary>
    public static string Draw(GameLogic board)
    {
        var text = new StringBuilder();
        var stage = board.PlayingStageData;
        text.Append("moves ").Append(stage.StepLimit).Append(", flow ").Append(board.m_gameFlow).Append('\n');
        for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
        {
            for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
                text.Append(stage.GridData[x, y] == 0 ? ' ' : Letter(board.m_blocks[x, y]));
            text.Append('\n');
        }
        return text.ToString();
    }

    private static char Letter(LogicBlock? block)
    {
        if (block == null)
            return '.';
        if (block.special == TSpecialBlock.Plane)
            return '+';
        return block.color switch
        {
            TBlockColor.Block1 => 'R',
            TBlockColor.Block2 => 'Y',
            TBlockColor.Block3 => 'G',
            TBlockColor.Block4 => 'B',
            TBlockColor.Block5 => 'V',
            TBlockColor.Block6 => 'O',
            >= TBlockColor.Bomb1 and <= TBlockColor.Bomb4 => '*',
            TBlockColor.EatAColor => '@',
            _ => '#',
        };
    }
}
