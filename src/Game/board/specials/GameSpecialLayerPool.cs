using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The queue of held-back line eats. When a layer that held a block is removed, the block may complete a line;
/// the check waits until the clear has settled: a second, the end of the step's drops, or its source's eat.
/// </summary>
public class GameSpecialLayerPool
{
    private const float HoldSeconds = 1.0f;

    public List<DelayProceedSpecialEat> specialLayerEatPos = new();
    public bool[,] m_specialLayerDelayEatMap = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
    public BlockArea m_blockArea;

    public GameSpecialLayerPool(BlockArea blockArea) => m_blockArea = blockArea;

    public void Init()
    {
        m_specialLayerDelayEatMap = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
        specialLayerEatPos.Clear();
    }

    public void Add(Position pos, Position eatPos)
    {
        m_specialLayerDelayEatMap[eatPos.x, eatPos.y] = true;
        specialLayerEatPos.Add(new DelayProceedSpecialEat { pos = pos, eatPos = eatPos });
    }

    /// <summary>No swap is accepted while eats are held back.</summary>
    public bool IsMoveAble() => specialLayerEatPos.Count == 0;

    /// <summary>Once per frame with the frame's seconds: releases the entries held for more than a second.</summary>
    public void TimerWork(float frameTime)
    {
        for (var i = specialLayerEatPos.Count - 1; i >= 0; i--)
        {
            if (i >= specialLayerEatPos.Count)
                continue;
            var entry = specialLayerEatPos[i];
            entry.time += frameTime;
            if (entry.time > HoldSeconds)
                Release(i);
        }
    }

    public void OnDropEnd()
    {
        for (var i = specialLayerEatPos.Count - 1; i >= 0; i--)
        {
            if (i < specialLayerEatPos.Count)
                Release(i);
        }
    }

    public void OnEat(int i, int j)
    {
        if (!m_specialLayerDelayEatMap[i, j])
            return;
        m_specialLayerDelayEatMap[i, j] = false;
        for (var k = specialLayerEatPos.Count - 1; k >= 0; k--)
        {
            if (k < specialLayerEatPos.Count && specialLayerEatPos[k].eatPos == new Position(i, j))
                Release(k);
        }
    }

    private void Release(int index)
    {
        var entry = specialLayerEatPos[index];
        specialLayerEatPos.RemoveAt(index);
        m_specialLayerDelayEatMap[entry.eatPos.x, entry.eatPos.y] = false;
        m_blockArea.EatLine(entry.pos);
    }
}
