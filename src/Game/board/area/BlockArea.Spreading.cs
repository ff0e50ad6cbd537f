namespace Bramblekeep.Game.Board;

/// <summary>What grows and fires on its own between moves: cream, self-grow ice, nests and their milk.</summary>
public partial class BlockArea
{
    // TODO: cream grows onto the cell (its map, the count and the hidden, locked block).
    public virtual void CreamGrowTo(Position p)
    {
    }

    // TODO: self-grow ice spreads by one cell after a step that removed none.
    public virtual bool ProcessSelfGrowIce() => false;

    // TODO: the line check after the last milk shot of a volley.
    public virtual void ProcessNestCheckEat()
    {
    }

    // TODO: a milk shot recolours its target half a second later.
    public virtual void MilkShootEffect(Position fromPos, Position toPos, TBlockColor color)
    {
    }

    // TODO: a plane takes off, blasts its cell and picks its targets.
    public void PlaneExlode(Position position, float delay, bool eatBlock)
    {
    }
}
