namespace Bramblekeep.Game.Board;

/// <summary>Blockers that pay out when hit: multi-colour obstacles route to their colours, step blocks give moves, flowers give pieces.</summary>
public partial class BlockArea
{
    /// <summary>Routes the hit to the obstacle's colours: a colour takes that one, none a random one.</summary>
    public void HitMultiColor(Position pos, TBlockColor color)
    {
        if (color != TBlockColor.None)
            EatMultiColorBlock(pos, color);
        else
            EatMultiRandomColor(pos);
    }

    /// <summary>
    /// A step block eats and pays its moves. A block already being eaten has paid when its eat began, so a second
    /// hit (a clear next to it while its own job is pending) pays nothing.
    /// </summary>
    public virtual void HitBlockStep(Position pos)
    {
        var block = m_blocks[pos.x, pos.y];
        if (block == null || block.IsEating())
            return;
        block.Eat(0);
        AddStep(block.Hp);
        var pristine = App.GlobalVars.CurStageData;
        if (pristine != null)
            pristine.StepLimit += block.Hp;
    }

    /// <summary>A flower gives a piece while its target is open.</summary>
    public virtual void HitFlower(Position pos, Position fromPos)
    {
        var target = FindColorCanCollect(TBlockColor.Flower);
        if (target != null)
            AddCollect(pos.x, pos.y, target.CollectIndex, m_colorEnumStr[(int)TBlockColor.Flower], fromPos, FlowerPieceOffset, true);
    }

    private const float FlowerPieceOffset = 60;
}
