namespace Bramblekeep.Game.Board;

/// <summary>The plain value of a block: what it is and the layers it carries itself.</summary>
public class BlockData
{
    public TBlockColor color;
    public TSpecialBlock special;
    public TCageIce cageIce;
    public TSand sand;
    public TCage cage;
    public int Hp = 1;

    public BlockData()
    {
    }

    public BlockData(BlockData copy) => Copy(copy);

    public void Copy(BlockData copy)
    {
        color = copy.color;
        special = copy.special;
        cageIce = copy.cageIce;
        sand = copy.sand;
        cage = copy.cage;
        Hp = copy.Hp;
    }
}
