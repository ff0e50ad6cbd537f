/*
 * Supplies the view side of the base transporter: CreateMove builds an AutoMoveBlock for a portal
 * link, and the other overrides forward progress and ending to it.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>The board's belts, whose carried cells are drawn moving.</summary>
public class BoardTransporter : GameTransporter
{
    private readonly BlockAreaGame m_board;

    public BoardTransporter(BlockAreaGame board)
        : base(board)
    {
        m_board = board;
    }

    /// <summary>
    /// An empty cell, or a block that is no CapBlock, reaches the move as null.
    /// </summary>
    protected override AutoMoveBlockLogic CreateMove(Portal link, LogicBlock? block, int hp) =>
        new AutoMoveBlock(m_board, link, block as CapBlock, hp);

    protected override void AnimateMove(AutoMoveBlockLogic move, float lerp) => (move as AutoMoveBlock)?.Update(lerp);

    protected override void EndMoveView(AutoMoveBlockLogic move) => (move as AutoMoveBlock)?.MoveEnd();
}
