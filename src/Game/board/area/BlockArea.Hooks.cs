namespace Bramblekeep.Game.Board;

/// <summary>The view hooks: empty here, filled by the board view, which draws what the rules have decided.</summary>
public partial class BlockArea
{
    public virtual void RefreshBackImage(Position p)
    {
    }

    public virtual void SetLayerFishActive(Position pos, bool b)
    {
    }

    /// <summary>A block of that kind started eating (for the board statistics).</summary>
    public virtual void AddEatBlock(TBlockColor color)
    {
    }

    public virtual void RefreshSandLayer(int x, int y)
    {
    }

    public virtual void RefreshBlockPos(int x, int y)
    {
    }

    public void RefreshBlockPos(Position position) => RefreshBlockPos(position.x, position.y);

    /// <summary>A block moved in the grid.</summary>
    public virtual void DropBlock(int from_x, int from_y, int to_x, int to_y)
    {
    }

    /// <summary>A falling block has landed for good.</summary>
    public virtual void ProcessMoveEnd(int i, int j)
    {
    }

    public virtual void SetGameFlow(TGameFlow flow) => m_gameFlow = flow;

    /// <summary>The rainbow's board-wide colour clear; the level controller runs it.</summary>
    public virtual void EatAColor(TBlockColor color, Position startPos, Position toPos, float delay)
    {
    }

    /// <summary>Shows or hides the block under a box or cream; the view's body must refresh the lock state.</summary>
    public virtual void SetBlockBoxOrCreamState(int x, int y, bool b)
    {
    }

    /// <summary>Draws the two blocks of a swap moving to meet their cells after moveTime.</summary>
    public virtual void ProcessMoveBlock(Position from, Position to, float moveTime)
    {
    }

    /// <summary>Called by the level controller when a block's eat has finished.</summary>
    public void OnBlockEated(LogicBlock block, int x, int y)
    {
    }
}
