using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>Nests: a nest hit three times shoots milk at plain blocks at the drop end, recolouring them to its own colour.</summary>
public partial class BlockArea
{
    private const float NestResetSeconds = 1f;
    private const float MilkFlightSeconds = 0.5f;
    private const float MilkLineCheckSeconds = 0.5f;

    public void ProcessNest()
    {
        var stage = PlayingStageData;
        if (stage.SeedAndNestCount < 1 || CheckLimit() || m_gameTransporter?.IsAutoProtalMoveEnd() == false || m_hastProcessNest)
            return;
        m_hastProcessNest = true;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var pd = stage.GetPowerDown(x, y);
                var grid = m_gridDatas[x, y];
                if (!StageData.IsNestObstacle(pd) || grid == null || grid.HP != 0)
                    continue;
                FireNest(new Position(x, y), (TBlockColor)(pd - PowerDownEnum.Nest1 + 1), grid);
            }
        }
    }

    private void FireNest(Position nest, TBlockColor color, GridData grid)
    {
        foreach (var target in FindMilkShootRandPos(color, CustomConfig.MilkShootCount))
        {
            m_gameEnergy.MilkShootSignal = true;
            MilkShootEffect(nest, target, color);
        }
        grid.HP = NestHp;
        var block = m_blocks[nest.x, nest.y];
        if (block == null)
            return;
        block.PlayAnim(BlockAnimState.ChangeStart);
        timer.AddDelayFunc(NestResetSeconds, () =>
        {
            block.PlayAnim(BlockAnimState.None);
            block.ChangeHP(NestHp);
        });
    }

    /// <summary>A milk shot lands half a second later and recolours its target; the last of a volley checks lines.</summary>
    public virtual void MilkShootEffect(Position fromPos, Position toPos, TBlockColor color)
    {
        m_milkShootCount++;
        Timer.AddDelayFunc(MilkFlightSeconds, () => LandMilkShot(toPos, color));
    }

    /// <summary>What a landed milk shot does; the level view calls it when its flight arrives.</summary>
    public void LandMilkShot(Position toPos, TBlockColor color)
    {
        m_blocks[toPos.x, toPos.y]?.ChangeColor(color);
        m_milkShootCount--;
        if (m_milkShootCount != 0)
            return;
        timer.AddDelayFunc(MilkLineCheckSeconds, ProcessNestCheckEat);
        m_gameEnergy.MilkShootSignal = false;
    }

    public virtual void ProcessNestCheckEat()
    {
        var ate = false;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var block = m_blocks[x, y];
                if (block != null && !block.IsEating() && EatLine(new Position(x, y)))
                    ate = true;
            }
        }
        if (ate && m_gameTransporter != null)
            m_gameTransporter.AutoMoveStartTime = 0;
        m_gameEnergy.MilkShootSignal = false;
    }

    /// <summary>Up to count distinct free plain blocks not of the excluded colour, each drawn on the seeded source.</summary>
    public Position[] FindMilkShootRandPos(TBlockColor excludeColor, int count)
    {
        var candidates = PregameCandidates().FindAll(p => m_blocks[p.x, p.y]!.color != excludeColor);
        var result = new Position[Math.Min(count, candidates.Count)];
        for (var i = 0; i < result.Length; i++)
        {
            var index = Random.Next() % candidates.Count;
            result[i] = candidates[index];
            candidates.RemoveAt(index);
        }
        return result;
    }
}
