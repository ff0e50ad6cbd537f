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
                CellParticle("cowshoot-Effect", pos.x, pos.y, 0);
            });
        }
        if (GameUtil.CheckPosAvailable(pos.x, pos.y) && m_gridBackImage[pos.x, pos.y]?.layer1 is { } flower)
        {
            flower.m_instance?.GetComponent<Engine.Motion.ClipPlayer>()?.Play("CowShoot");
            flower.MarkAsChanged();
        }
    }

    public override bool ProcessSelfGrowIce()
    {
        var grew = base.ProcessSelfGrowIce();
        if (grew)
            Levelui.LevelWindows.RefreshHead();
        return grew;
    }
}
