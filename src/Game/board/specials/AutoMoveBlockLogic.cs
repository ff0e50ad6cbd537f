namespace Bramblekeep.Game.Board;

/// <summary>One planned move of one belt link: what travels from its cell to the next, read at planning time.</summary>
public class AutoMoveBlockLogic
{
    public Position from;
    public Position to;
    public LogicBlock? block;
    public int HP;
    public int boxHp;
    public int creamHp;

    /// <summary>The obstacle of the giving cell, which travels with the cell.</summary>
    public PowerDownEnum powerDown;

    public AutoMoveBlockLogic(BlockArea blockArea, Portal portal, LogicBlock? block, int hp)
    {
        from = portal.from;
        to = portal.to;
        this.block = block;
        HP = hp;
        var stage = blockArea.PlayingStageData;
        boxHp = stage.BoxMap[from.x, from.y];
        creamHp = stage.CreamMap[from.x, from.y];
        powerDown = stage.GetPowerDown(from.x, from.y);
    }

    public AutoMoveBlockLogic(AutoMoveBlockLogic copy, BlockArea blockArea)
    {
        from = copy.from;
        to = copy.to;
        HP = copy.HP;
        boxHp = copy.boxHp;
        powerDown = copy.powerDown;
        block = blockArea.GetBlock(from.x, from.y);
    }

    /// <summary>A belt step joins neighbouring cells; any other link is a wrap.</summary>
    public bool IsWrap => Math.Abs(to.x - from.x) + Math.Abs(to.y - from.y) > 1;
}
