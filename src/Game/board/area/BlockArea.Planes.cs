using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// Planes: a launched plane hides, blasts its own cell, picks its targets by the scoring of <see cref="GamePlane"/>
/// and, once the view has shown the flight, eats them.
/// </summary>
public partial class BlockArea
{
    private const float PlaneTargetDelay = 0.01f;
    private const float PlaneDropDelay = 0.1f;

    /// <summary>The player fires a plane by tapping it; spends a move.</summary>
    public void PlaneExlodePositive(Position p)
    {
        m_stepChange = true;
        PlayingStageData.StepLimit--;
        PlaneExlode(p, 0, true);
    }

    public void PlaneExlode(Position position, float delay, bool eatBlock)
    {
        var color = GetBlockInArea(position.x, position.y)?.color ?? TBlockColor.None;
        if (!IsEndPhase(m_gameFlow))
            Timer.AddDelayFunc(delay, () => m_gameEnergy.PlaneExplode(position, color));
        _PlaneExlode(position, delay, eatBlock);
    }

    /// <summary>The launch itself; also used directly for the planes a rainbow made.</summary>
    public void _PlaneExlode(Position position, float delay, bool eatBlock)
    {
        var block = GetBlockInArea(position.x, position.y);
        if (block == null)
            return;
        var color = block.color;
        block.isPlaneExplode = true;
        block.SetVisible(false);
        m_effect?.PlaneStartEffect(position);
        if (eatBlock)
            block.Eat(delay);
        else
            block.ChangeColor(block.color);
        m_effect?.PlaneExplodeEffect(position, delay);
        if (CustomConfig.PlaneCrossEat)
            CrossEat(position, delay);
        m_gamePlane.CalcPlaneEatPos(position);
        var to = new List<Position>();
        var last = Position.UnAvailablePos;
        for (var draw = 0; draw < block.Hp; draw++)
        {
            last = m_gamePlane.GetPlaneEatPos();
            if (last.IsAvailable())
                to.Add(last);
        }
        if (to.Count == 0)
        {
            PlaneHitEnd(to);
            return;
        }
        if (m_effect == null)
            return;
        m_effect.AddGridFlash(last, delay);
        m_effect.PlaneHitEffect(color, position, to, delay, PlaneHitEnd);
    }

    private void CrossEat(Position position, float delay)
    {
        Position[] neighbours =
        {
            new(position.x - 1, position.y), new(position.x, position.y - 1),
            new(position.x, position.y + 1), new(position.x + 1, position.y),
        };
        foreach (var q in neighbours)
        {
            if (!GameUtil.CheckPosAvailable(q))
                continue;
            if (!HitSpecialLayerOrBlock(q))
                EatBlock(q, true, Position.UnAvailablePos, CapsConfig.BombEffectInterval + delay, false);
            m_effect?.AddGridFlash(q, delay);
        }
    }

    /// <summary>The flight has ended: the targets are eaten and the board drops a moment later.</summary>
    public void PlaneHitEnd(List<Position> to)
    {
        foreach (var t in to)
            EatBlock(t, true, Position.UnAvailablePos, PlaneTargetDelay, false);
        Timer.AddDelayFunc(PlaneDropDelay, () => DropDown());
    }
}
