namespace Bramblekeep.Game.Board;

/// <summary>
/// The rainbow's board-wide colour clear: started by a rainbow swap, it holds the board in its effect phase and
/// then eats every block of the colour (every cell, for two rainbows), nearest first. The level controller shows
/// the effect and chooses how long it lasts; a board without a scene ends it after a fixed time.
/// </summary>
public partial class BlockArea
{
    private const float ColorClearDelayPerCell = 0.05f;
    private const float ColorClearFlashPerCell = 0.01f;

    public Position m_curSpecialEffectPos;
    public Position m_eatAColor2Pos;
    public TBlockColor m_colorToBomb;

    /// <summary>
    /// The rules side of a colour clear: the rainbow (both rainbows, for two) starts eating, and the board enters the
    /// effect phase with the effect that the partner at toPos asks for.
    /// </summary>
    public void StartColorClear(TBlockColor color, Position startPos, Position toPos)
    {
        var partner = GetBlockInArea(toPos.x, toPos.y);
        m_colorToBomb = color;
        m_curSpecialEffectPos = startPos;
        m_eatAColor2Pos = toPos;
        m_curSpecialEffect = partner?.color == TBlockColor.EatAColor ? TSpecialEffect.EEatAColor2
            : partner?.special == TSpecialBlock.Plane ? TSpecialEffect.EEatAColorPlane : TSpecialEffect.EEatAColor;
        SetGameFlow(TGameFlow.EGameState_EffectTime);
        EatRainbow(startPos);
        if (m_curSpecialEffect == TSpecialEffect.EEatAColor2)
            EatRainbow(toPos);
    }

    private void EatRainbow(Position p)
    {
        var rainbow = GetBlockInArea(p.x, p.y);
        if (rainbow == null)
            return;
        rainbow.Eat(0);
        AddDelayProceedGrid(p.x, p.y, 0, rainbow, false);
    }

    /// <summary>The effect phase is over: the rainbows count, the colour is eaten outward from the rainbow, play resumes.</summary>
    public void FinishColorClear()
    {
        var start = m_curSpecialEffectPos;
        if (m_curSpecialEffect is TSpecialEffect.EEatAColor or TSpecialEffect.EEatAColor2)
        {
            AddIfCanCollect(start, TBlockColor.EatAColor, start);
            if (m_curSpecialEffect == TSpecialEffect.EEatAColor2)
                AddIfCanCollect(m_eatAColor2Pos, TBlockColor.EatAColor, start);
            EatColor(start);
        }
        else if (m_curSpecialEffect == TSpecialEffect.EEatAColorPlane)
        {
            LaunchColorAsPlanes();
        }
        ResumeAfterEffect();
    }

    private void EatColor(Position start)
    {
        var both = m_colorToBomb == TBlockColor.EatAColor;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var block = m_blocks[x, y];
                var eat = both
                    ? block == null || !block.IsBombOrRainbow() || block.HasSpecialLayer() || PlayingStageData.IsLocked(x, y)
                    : block != null && CanRainbowEat(x, y) && block.color == m_colorToBomb;
                if (!eat)
                    continue;
                var cell = new Position(x, y);
                var d = MathF.Sqrt(Position.GetSqrtDistance(cell, start));
                EatBlock(cell, false, Position.UnAvailablePos, d * ColorClearDelayPerCell, false);
                m_effect?.AddGridFlash(cell, d * ColorClearFlashPerCell);
            }
        }
    }

    /// <summary>A rainbow swapped with a plane makes every block of the colour a plane, and they all take off.</summary>
    private void LaunchColorAsPlanes()
    {
        var planes = new List<Position>();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var block = m_blocks[x, y];
                if (block == null || block.color != m_colorToBomb)
                    continue;
                if (block.special != TSpecialBlock.Plane)
                    block.ChangeSpecial(TSpecialBlock.Plane, block.color, 1);
                planes.Add(new Position(x, y));
            }
        }
        foreach (var p in planes)
            _PlaneExlode(p, 0, true);
    }

    /// <summary>Back to play after a board-wide effect: lines left by a shuffle are cleared, and the board drops.</summary>
    public void ResumeAfterEffect()
    {
        SetGameFlow(TGameFlow.EGameState_Playing);
        if (m_bNeedCheckEatLine)
        {
            m_bNeedCheckEatLine = false;
            for (var x = BlockXStart; x <= BlockXEnd; x++)
            {
                for (var y = BlockYStart; y <= BlockYEnd; y++)
                    EatLine(new Position(x, y));
            }
        }
        DropDown();
    }
}
