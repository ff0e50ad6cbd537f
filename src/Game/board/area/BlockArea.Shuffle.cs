namespace Bramblekeep.Game.Board;

/// <summary>The shuffle of a board without moves: the free plain blocks are dealt out again, avoiding lines.</summary>
public partial class BlockArea
{
    /// <summary>Shuffles the board; true when it is playable afterwards (or a line was left for the controller to clear).</summary>
    public bool AutoResort()
    {
        ClearHelpPoint();
        var cells = new List<Position>();
        var pool = new List<LogicBlock>();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var block = m_blocks[x, y];
                if (block == null || PlayingStageData.IsLocked(x, y) || !block.CanAutoResort())
                    continue;
                cells.Add(new Position(x, y));
                pool.Add(block);
                m_blocks[x, y] = null;
            }
        }
        foreach (var c in cells)
            DealOne(c, pool);
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
                RefreshBlockPos(x, y);
        }
        return m_bNeedCheckEatLine || Help();
    }

    private void DealOne(Position c, List<LogicBlock> pool)
    {
        var first = Random.Next() % pool.Count;
        var i = first;
        m_blocks[c.x, c.y] = pool[i];
        while (CheckEatLine(c).result)
        {
            i = (i + 1) % pool.Count;
            if (i == first)
            {
                m_blocks[c.x, c.y] = pool[first];
                m_bNeedCheckEatLine = true;
                break;
            }
            m_blocks[c.x, c.y] = pool[i];
        }
        pool.RemoveAt(i);
    }
}
