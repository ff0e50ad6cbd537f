/*
 * Carries the five values that describe one fixed block, filled in by field assignment, by
 * duplicating another record, or by reading a live LogicBlock, whose state is thereby captured at
 * the moment of construction.
 */
namespace Bramblekeep.Game.Board;

/// <summary>A fixed block of a stage; colour None asks for a drawn colour.</summary>
public class StageBlock
{
    public TSpecialBlock Special;
    public TBlockColor BlockColor;
    public int Hp;
    public TCageIce CageIce;
    public TSand Sand;

    public StageBlock()
    {
    }

    public StageBlock(StageBlock copy)
    {
        Special = copy.Special;
        BlockColor = copy.BlockColor;
        Hp = copy.Hp;
        CageIce = copy.CageIce;
        Sand = copy.Sand;
    }

    public StageBlock(LogicBlock block)
    {
        Special = block.special;
        BlockColor = block.color;
        Hp = block.Hp;
        CageIce = block.cageIce;
        Sand = block.sand;
    }
}
