using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Board;

/// <summary>What the board view offers to its own cell sprites; the rules never call it.</summary>
public interface IBlockAreaGame
{
    /// <summary>The scene node of the game area.</summary>
    Node GetGameAreaObject();

    /// <summary>The block template's node.</summary>
    Node GetCapInstance();

    /// <summary>The centre of a column in board units.</summary>
    float GetXPosF(int x);

    /// <summary>The centre of a row in board units.</summary>
    float GetYPosF(int y);

    /// <summary>Draws the colours of a multi-colour obstacle cell (the rules' draw).</summary>
    void InitMultiBlock(int x, int y);

    /// <summary>The block view at a cell.</summary>
    LogicBlock? GetGameBlock(int x, int y);
}
