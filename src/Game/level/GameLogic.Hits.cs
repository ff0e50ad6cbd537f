using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>Blockers whose hits the level controller shows: a flower shoots a piece to the head bar, ice that grows.</summary>
public sealed partial class GameLogic
{
    private const float FlowerShootDelay = 0.25f;
    private const float FlowerPieceOffsetY = 60f;
    private const string FlowerSprite = "Flower";

    /// <summary>A hit flower shoots a piece a moment later, while its target is still open.</summary>
    public override void HitFlower(Position pos, Position fromPos)
    {
        if (FindColorCanCollect(TBlockColor.Flower) != null)
        {
            m_gamePool.AddEatBlock(TBlockColor.Flower);
            var level = m_levelNumber;
            Timer.AddDelayFunc(FlowerShootDelay, () =>
            {
                // The target may have been met meanwhile, or the level left.
                if (level != m_levelNumber || FindColorCanCollect(TBlockColor.Flower) is not { } target)
                    return;
                AddCollect(pos.x, pos.y, target.CollectIndex, FlowerSprite, fromPos, FlowerPieceOffsetY, true);
                // TODO: the "cowshoot-Effect" particle at the cell, once the fly-effect engine plays particles.
            });
        }
        // TODO: the cell's first layer plays "CowShoot" on its "Instance" child, once the cell layers are drawn.
    }

    public override bool ProcessSelfGrowIce()
    {
        var grew = base.ProcessSelfGrowIce();
        // TODO: the head bar refreshes its counts when ice grew, once the head bar exists.
        return grew;
    }
}
