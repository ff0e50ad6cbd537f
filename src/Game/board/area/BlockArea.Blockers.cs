namespace Bramblekeep.Game.Board;

/// <summary>
/// The hits that cell layers and block layers take: boxes, cream, cages and cage ice. The clearing pipeline routes
/// every hit here; a layer that is gone lets the block under it move and queues the held-back line check.
/// </summary>
public partial class BlockArea
{
    /// <summary>Step counters of cream wait this many steps before creators spread again.</summary>
    private const int CreamCreatorRest = 2;

    /// <summary>A colour box stores colour × 10 + hit points.</summary>
    private const int ColorBoxFactor = 10;

    public void HitBox(Position pos, Position eatPos, TBlockColor color)
    {
        var stage = PlayingStageData;
        var value = stage.BoxMap[pos.x, pos.y];
        if (value < 1)
            return;
        var isColorBox = value >= ColorBoxFactor;
        if (isColorBox && color != TBlockColor.None && (int)color != value / ColorBoxFactor)
            return;
        m_effect?.HitBoxEffect(pos, value);
        var lastHit = isColorBox ? value % ColorBoxFactor == 1 : value == 1;
        stage.BoxMap[pos.x, pos.y] = lastHit ? 0 : value - 1;
        if (!lastHit)
            return;
        if (isColorBox)
            AddIfCanCollect(pos, TBlockColor.ColorBox, eatPos);
        ReleaseCoveredBlock(pos, eatPos);
    }

    public void HitCream(Position pos, Position eatPos)
    {
        var stage = PlayingStageData;
        if (stage.CreamMap[pos.x, pos.y] < 1)
            return;
        if (m_gameFlow is not (TGameFlow.EGameState_EndEatingSpecial or TGameFlow.EGameState_EndStepRewarding or TGameFlow.EGameState_End))
        {
            m_selfgrowCreatorStep = CreamCreatorRest;
            m_hitCreamCountInStep++;
        }
        stage.CreamMap[pos.x, pos.y] = 0;
        stage.CreamCount--;
        m_effect?.HitCreamEffect(pos);
        AddIfCanCollect(pos, TBlockColor.SelfGrow, eatPos);
        ReleaseCoveredBlock(pos, eatPos);
    }

    /// <summary>The block under a box or cream that is gone is shown, unlocked and checked for a line later.</summary>
    private void ReleaseCoveredBlock(Position pos, Position eatPos)
    {
        if (m_blocks[pos.x, pos.y] == null)
            return;
        SetBlockBoxOrCreamState(pos.x, pos.y, true);
        m_gameSpecialLayerPool.Add(pos, eatPos);
    }

    public void HitCage(Position pos)
    {
        var block = m_blocks[pos.x, pos.y];
        if (block == null || block.cage == TCage.None)
            return;
        m_effect?.HitCageEffect(pos, (int)block.cage);
        block.cage--;
        block.RefreshBlockSprite(true);
        if (block.cage == TCage.None)
            RefreshBlockLockedState(pos.x, pos.y);
        if (!HasDropingOrEating())
            m_dropLogic.needProcessDropDownEnd = true;
    }

    public void HitCageIce(Position pos, Position eatPos)
    {
        m_dropLogic.needProcessDropDownEnd = true;
        var block = m_blocks[pos.x, pos.y];
        if (block == null || block.cageIce == TCageIce.None)
            return;
        m_effect?.HitCageIceEffect(pos);
        block.cageIce--;
        if (block.cageIce != TCageIce.None)
        {
            block.RefreshBlockSprite(true);
            return;
        }
        // Rewritten as itself: the last level of ice takes any sand with it.
        block.ChangeSpecial(block.special, block.color, block.Hp);
        m_gameSpecialLayerPool.Add(pos, eatPos);
    }
}
