namespace Bramblekeep.Game.Board;

/// <summary>
/// The hits that layers, obstacles and blocker blocks take. The clearing pipeline routes every hit here.
/// </summary>
public partial class BlockArea
{
    // TODO: box layer hits (plain and colour boxes), with the held-back eat when the box is gone.
    public void HitBox(Position pos, Position eatPos, TBlockColor color)
    {
    }

    // TODO: cream hits, the in-step cream counters and the held-back eat.
    public void HitCream(Position pos, Position eatPos)
    {
    }

    // TODO: cage hits and the lock refresh of the freed block.
    public void HitCage(Position pos)
    {
    }

    // TODO: cage-ice hits and the held-back eat when the last level goes.
    public void HitCageIce(Position pos, Position eatPos)
    {
    }

    // TODO: sand layer and sand block hits with their particles and the sand overlay.
    public void HitSand(Position pos, Position eatPos)
    {
    }

    // TODO: nut hits (Nut2 to Nut1, then collected and removed).
    public void HitNut(Position pos)
    {
    }

    // TODO: stone hits, the stone count and the sound.
    public void HitStone(Position pos, Position fromPos)
    {
    }

    // TODO: a clear next to a round stone.
    public void HitRoundStone(Position pos)
    {
    }

    // TODO: a direct hit of a round stone.
    public void HitRoundStoneBomb(Position pos)
    {
    }

    // TODO: nest hits that count down to the nest's volley.
    public void HitNest(Position pos, Position fromPos)
    {
    }

    /// <summary>Routes the hit to the obstacle's colours: a colour takes that one, none a random one.</summary>
    public void HitMultiColor(Position pos, TBlockColor color)
    {
        if (color != TBlockColor.None)
            EatMultiColorBlock(pos, color);
        else
            EatMultiRandomColor(pos);
    }

    // TODO: plane factory levels and the four planes of a full factory.
    public void HitPlaneFactory(Position pos)
    {
    }

    // TODO: milk bottle hits and the placing of the spilt milk.
    public void HitMilkBottle(Position pos)
    {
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
