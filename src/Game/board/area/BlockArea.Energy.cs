namespace Bramblekeep.Game.Board;

/// <summary>The board's side of the energy gauge: where a full gauge's rainbow goes, and placing it.</summary>
public partial class BlockArea
{
    /// <summary>A free plain block, drawn from a source seeded by the board time; unset when there is none.</summary>
    public Position GetEnergyFullPosition()
    {
        var cells = new List<Position>();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (!PlayingStageData.IsLocked(x, y) && m_blocks[x, y]?.IsNormalBlockNoSpecialState() == true)
                    cells.Add(new Position(x, y));
            }
        }
        if (cells.Count == 0)
            return Position.UnAvailablePos;
        var draw = new MyRandom((int)GetGameTimeSinceStartUp()).Next();
        return cells[draw % cells.Count];
    }

    /// <summary>The gauge's energy has landed: the cell's block (made when the cell is empty) becomes a rainbow.</summary>
    public void PlaceEnergyRainbow(Position cell)
    {
        if (m_blocks[cell.x, cell.y] == null)
            CreateBlock(cell.x, cell.y, false, -1, false, false);
        var block = m_blocks[cell.x, cell.y]!;
        block.ChangeColor(TBlockColor.EatAColor);
        block.SetDepthByPosition(cell.x, cell.y);
        Help();
    }
}
