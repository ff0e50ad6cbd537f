using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>The bomb blast: the bomb's own cell, then its area spreading outward one interval per step of distance.</summary>
public partial class BlockArea
{
    /// <summary>The player fires a bomb by tapping it; spends a move.</summary>
    public virtual void BombExlodePositive(Position p)
    {
        m_stepChange = true;
        PlayingStageData.StepLimit--;
        BombExplode(p);
    }

    /// <summary>A bomb explodes now (also used by the swap).</summary>
    public void BombExplode(Position p)
    {
        m_effect?.BombExplodeEffect(p);
        var block = m_blocks[p.x, p.y];
        if (!IsEndPhase(m_gameFlow) && block != null)
            m_gameEnergy.BombExplode(p, block.color);
        BombExplode(p, 0);
    }

    /// <summary>The blast over the bomb's area; each bomb blasts once.</summary>
    public virtual void BombExplode(Position position, float delay)
    {
        var block = m_blocks[position.x, position.y];
        if (block == null || block.isBombExplode)
            return;
        block.isBombExplode = true;
        var areaIndex = block.color - TBlockColor.Bomb1;
        EatBlock(position, true, Position.UnAvailablePos, delay, false);
        var areas = CustomConfig.BombExplodeArea;
        if (areaIndex < 0 || areaIndex >= areas.Count)
            return;
        foreach (var offset in areas[areaIndex])
        {
            var q = position + offset;
            var distance = Math.Abs(offset.x) + Math.Abs(offset.y);
            var spread = CapsConfig.BombEffectInterval * distance;
            if (!HitSpecialLayerOrBlock(q))
                EatBlock(q, true, Position.UnAvailablePos, spread + delay, false);
            m_effect?.AddGridFlash(q, spread);
        }
    }
}
