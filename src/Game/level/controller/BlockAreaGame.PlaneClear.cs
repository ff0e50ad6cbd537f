using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>
/// A rainbow swapped with a plane: every block of the colour becomes a plane, and they take off together once the
/// wave from the rainbow has reached the farthest of them.
/// </summary>
public partial class BlockAreaGame
{
    private const float PlaneWaveDelayPerCell = 0.05f;

    public readonly List<Position> m_delayEatAColorPlane = [];
    public float m_delayEatAColorPlaneExplodeTime;

    /// <summary>The end of the effect phase; a plane clear only turns its blocks now and flies them a moment later.</summary>
    private void FinishColorClearOnBoard()
    {
        if (m_curSpecialEffect != TSpecialEffect.EEatAColorPlane)
        {
            if (m_curSpecialEffect is TSpecialEffect.EEatAColor or TSpecialEffect.EEatAColor2)
                m_gameEffect?.PlayEatColorImpactEffect(m_curSpecialEffectPos, m_colorToBomb, !m_bShowTime && GameEnviroment.Instance?.UseShaderEffects == true);
            FinishColorClear();
            return;
        }
        var start = m_curSpecialEffectPos;
        var farthest = 0f;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (m_blocks[x, y] is not { } block || block.color != m_colorToBomb)
                    continue;
                if (block.special != TSpecialBlock.Plane)
                {
                    block.ChangeSpecial(TSpecialBlock.Plane, block.color, 1);
                    block.RefreshBlockSprite(false);
                }
                var cell = new Position(x, y);
                m_delayEatAColorPlane.Add(cell);
                farthest = MathF.Max(farthest, MathF.Sqrt(Position.GetSqrtDistance(cell, start)));
            }
        }
        m_delayEatAColorPlaneExplodeTime = farthest * PlaneWaveDelayPerCell;
        ResumeAfterEffect();
    }

    /// <summary>Per frame: the waiting planes fly once their time has run out.</summary>
    private void FlyDelayedPlanes(float dt)
    {
        if (m_delayEatAColorPlane.Count == 0)
            return;
        m_delayEatAColorPlaneExplodeTime -= dt;
        if (!(m_delayEatAColorPlaneExplodeTime < 0))
            return;
        for (var i = 0; i < m_delayEatAColorPlane.Count; i++)
            _PlaneExlode(m_delayEatAColorPlane[i], 0, true);
        m_delayEatAColorPlane.Clear();
    }
}
