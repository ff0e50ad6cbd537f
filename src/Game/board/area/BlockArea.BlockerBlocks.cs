namespace Bramblekeep.Game.Board;

/// <summary>Blockers that are blocks themselves or ride on them: sand, sand blocks and jewels, nuts and milk bottles.</summary>
public partial class BlockArea
{
    private const string SandGoneEffect = "SandEffect";
    private const string SandHitEffect = "SandEffect2";

    /// <summary>One hit acts on a sand layer and on a sand block alike; a jewel freed from its sand is eaten.</summary>
    public void HitSand(Position pos, Position eatPos)
    {
        var block = m_blocks[pos.x, pos.y];
        if (block == null)
            return;
        var vanished = false;
        if (block.sand != TSand.None)
        {
            block.sand--;
            if (block.sand == TSand.None)
            {
                vanished = true;
                m_sandLayer?.Remove(pos.x, pos.y);
                // The block shows itself again without the sand it carried, as it now plays. A sand block at its
                // last hit point is eaten below instead, so its redraw would only spend a draw of the level's random.
                if (block.color != TBlockColor.SandBlock || block.Hp > 1)
                    block.RefreshBlockSprite(true);
                block.ForceSetDepth(pos.x, pos.y);
                if (block.color == TBlockColor.SandJewel)
                    EatBlock(pos, false, eatPos, 0, false);
                else
                    m_gameSpecialLayerPool.Add(pos, eatPos);
            }
            else
            {
                block.RefreshBlockSprite(true);
            }
        }
        if (block.color == TBlockColor.SandBlock)
        {
            if (block.Hp > 1)
            {
                block.ChangeHP(block.Hp - 1);
            }
            else
            {
                vanished = true;
                block.Eat(0);
                m_sandLayer?.Remove(pos.x, pos.y);
            }
        }
        m_effect?.AddPartile(vanished ? SandGoneEffect : SandHitEffect, pos);
    }

    /// <summary>A Nut2 cracks into a Nut1; a Nut1 is collected and leaves the board at once.</summary>
    public void HitNut(Position pos)
    {
        var block = m_blocks[pos.x, pos.y];
        if (block == null || !block.IsNut())
            return;
        m_effect?.HitNutEffect(pos);
        if (block.color == TBlockColor.Nut2)
        {
            block.color = TBlockColor.Nut1;
            block.Hp = 1;
            block.RefreshBlockSprite(true);
            return;
        }
        block.Hp = 0;
        AddIfCanCollect(pos, TBlockColor.Nut1, pos);
        block.Eat(0);
        MakeSpriteFree(pos.x, pos.y);
        ChangeEatingCount(-1);
        m_dropLogic.needProcessDropDownEnd = true;
    }

    /// <summary>The bottle eats and spills its milk on the nearest free block.</summary>
    public void HitMilkBottle(Position pos)
    {
        var block = m_blocks[pos.x, pos.y];
        if (block == null || block.color != TBlockColor.MilkBottle)
            return;
        block.Eat(0);
        var milk = GetMilkPos(pos);
        if (!milk.IsAvailable())
            return;
        PlayingStageData.MilkMap[milk.x, milk.y] = true;
        RefreshBackImage(milk);
    }

    /// <summary>
    /// The milk's cell: the smallest square around the bottle with a block that is neither milk nor on a belt, one
    /// of its cells drawn; the bottle's own cell comes first.
    /// </summary>
    public Position GetMilkPos(Position pos)
    {
        var candidates = new List<Position>();
        var belts = m_gameTransporter?.transporterMap;
        for (var r = 0; r < Bramblekeep.Game.App.Services.GameUtil.BlockCountX / 2; r++)
        {
            for (var x = pos.x - r; x <= pos.x + r; x++)
            {
                for (var y = pos.y - r; y <= pos.y + r; y++)
                {
                    if (GetBlockInArea(x, y) == null || PlayingStageData.MilkMap[x, y] || belts?[x, y] == true)
                        continue;
                    candidates.Add(new Position(x, y));
                }
            }
            if (candidates.Count > 0)
                return candidates[GetRandom(candidates.Count)];
        }
        return Position.UnAvailablePos;
    }
}
