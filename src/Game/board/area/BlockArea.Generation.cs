namespace Bramblekeep.Game.Board;

/// <summary>
/// The start fill: every spawn-marked cell gets a block that forms no line, and the fill is drawn again until the
/// board has a move. The number of passes is bounded, so a stage that never yields a move is refused.
/// </summary>
public partial class BlockArea
{
    /// <summary>Enough for any sound stage: a playable board is found within a handful of passes.</summary>
    public const int MaxFillPasses = 200;

    private const int FixedColorRedraws = 1000;

    private void FillWithRegeneration(int startColumn, int[,] cageIce)
    {
        for (var pass = 0; pass < MaxFillPasses; pass++)
        {
            var filled = FillPass(ref startColumn, cageIce);
            var hasMove = Help();
            if (hasMove && filled)
                return;
            if (!hasMove)
                ResetFill(ref startColumn);
        }
        throw new StageRefusedException(PlayingStageData.FileName,
            $"no start board with a move was found in {MaxFillPasses} passes");
    }

    /// <summary>One pass over the columns from startColumn; false when a cell had no colour without a line.</summary>
    private bool FillPass(ref int startColumn, int[,] cageIce)
    {
        if (BlockAreaWidth < 1)
            return true;
        var stage = PlayingStageData;
        for (var i = 0; i < BlockAreaWidth; i++)
        {
            var x = BlockXStart + (i + startColumn) % BlockAreaWidth;
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (m_blocks[x, y] != null)
                    continue;
                var fillable = stage.GetPowerDown(x, y) == PowerDownEnum.None || stage.IsLocked(x, y);
                if (stage.CheckGridFlag(x, y, GridFlag.GenerateCap) && fillable && !CreateBlock(x, y, true, -1, false, true))
                {
                    ResetFill(ref startColumn);
                    return false;
                }
                var block = m_blocks[x, y];
                if (cageIce[x, y] > 0 && block != null)
                {
                    block.cageIce = (TCageIce)cageIce[x, y];
                    block.RefreshBlockSprite(true);
                }
            }
        }
        return true;
    }

    private void ResetFill(ref int startColumn)
    {
        FreeAllBlocks();
        // The bottles and boxes of the abandoned fill are gone; the fixed ones are counted again below.
        if (milkCreateState != null)
            milkCreateState.currentNum = 0;
        if (randboxCreateState != null)
            randboxCreateState.currentNum = 0;
        startColumn = FindRandomInitPos();
        if (PlayingStageData.IsFruitStage())
            m_gameFruit.ResetFruitData();
        InitFixupData(false, false);
    }

    /// <summary>The first column of the fill; on a fruit stage the column of a drawn fruit spawn cell.</summary>
    public int FindRandomInitPos()
    {
        var r = Random.Next();
        if (PlayingStageData.IsFruitStage())
        {
            var spawns = new List<int>();
            for (var x = BlockXStart; x <= BlockXEnd; x++)
            {
                for (var y = BlockYStart; y <= BlockYEnd; y++)
                {
                    if (PlayingStageData.CheckGridFlag(x, y, GridFlag.GiftBirth) && PlayingStageData.GetPowerDown(x, y) == PowerDownEnum.None)
                        spawns.Add(x);
                }
            }
            if (spawns.Count > 0)
                return spawns[r % spawns.Count];
        }
        return BlockAreaWidth > 0 ? BlockXStart + r % BlockAreaWidth : BlockXStart;
    }

    /// <summary>Places the stage's fixed blocks; true when it has any (or when asked to search a move again).</summary>
    public bool InitFixupData(bool bNeedHelpAgain, bool isFixupStage)
    {
        var stage = PlayingStageData;
        foreach (var (key, fixedBlock) in stage.StaticBlockMap)
        {
            var p = Position.CreatePosition(key);
            if (m_blocks[p.x, p.y] == null)
            {
                var avoidLine = fixedBlock.Special is TSpecialBlock.RandomBox or TSpecialBlock.TimeBomb;
                CreateBlock(p.x, p.y, avoidLine, -1, isFixupStage, true);
            }
            if (fixedBlock.CageIce != TCageIce.None && fixedBlock.BlockColor == TBlockColor.None)
                fixedBlock.BlockColor = GetRandomColor();
            var block = m_blocks[p.x, p.y]!;
            block.Change(fixedBlock);
            if (block.IsNut())
                block.Hp = fixedBlock.Hp == 0 ? 1 : fixedBlock.Hp;
            if (isFixupStage && block.color == TBlockColor.Fruit)
            {
                block.GiftIndex = m_gameFruit.RandomIndex();
                m_gameFruit.AddFixedupFruit();
            }
            if (block.special == TSpecialBlock.RandomBox && randboxCreateState != null)
                randboxCreateState.currentNum++;
            if (block.color == TBlockColor.MilkBottle && milkCreateState != null)
                milkCreateState.currentNum++;
            if (block.color == TBlockColor.None)
                DrawFixedColor(block, p, key);
            block.RefreshBlockSprite(false);
            block.InitLockState(stage, p.x, p.y);
        }
        return stage.StaticBlockMap.Count > 0 || bNeedHelpAgain;
    }

    private void DrawFixedColor(LogicBlock block, Position p, int key)
    {
        PlayingStageData.FixedStageDynamicBlock.Add(key);
        block.color = GetRandomColor();
        for (var redraw = 0; redraw < FixedColorRedraws && CheckEatLine(p).result; redraw++)
            block.color = GetRandomColor();
    }

    /// <summary>Draws the colours of every multi-colour obstacle that has none preset.</summary>
    public void InitMultiColor()
    {
        var stage = PlayingStageData;
        for (var x = 0; x < StageData.GridSize; x++)
        {
            for (var y = 0; y < StageData.GridSize; y++)
            {
                if (stage.GetPowerDown(x, y) == PowerDownEnum.MultiColor && stage.FixedMultiBlock?[x, y] == null)
                    InitMultiBlock(x, y);
            }
        }
    }

    private const int MultiColorDraws = 15;

    /// <summary>Three distinct colours for a multi-colour obstacle, in the order first drawn.</summary>
    public void InitMultiBlock(int x, int y)
    {
        var stage = PlayingStageData;
        stage.FixedMultiBlock ??= new StageBlockMulti?[StageData.GridSize, StageData.GridSize];
        var set = new List<TBlockColor>();
        for (var i = 0; i < MultiColorDraws && set.Count < StageBlockMulti.ColorSlots; i++)
        {
            var c = GetRandomColor();
            if (!set.Contains(c))
                set.Add(c);
        }
        IEnumerable<TBlockColor> fallback = stage.ColorWeights.Count > 0
            ? stage.ColorWeightValues
            : Enumerable.Range((int)TBlockColor.Block1, 6).Select(v => (TBlockColor)v);
        foreach (var c in fallback)
        {
            if (set.Count >= StageBlockMulti.ColorSlots)
                break;
            if (!set.Contains(c))
                set.Add(c);
        }
        var multi = new StageBlockMulti();
        for (var i = 0; i < set.Count; i++)
            multi.colors[i] = set[i];
        stage.FixedMultiBlock[x, y] = multi;
    }
}
