using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>Block creation: the one path by which every block enters the board, at the start and from spawn cells.</summary>
public partial class BlockArea
{
    /// <summary>The creation hook: a new block in state Normal. The view puts its own block view here instead.</summary>
    public virtual void CreateBlock(int x, int y, int inVisibleBeforeY)
    {
        m_blocks[x, y] = new LogicBlock(this) { CurState = BlockState.Normal };
    }

    /// <summary>Creates the block of a cell; false when avoidLine is asked and no colour avoids a line.</summary>
    public bool CreateBlock(int x, int y, bool avoidLine, int inVisibleBeforeY, bool fixedblock, bool isinit)
    {
        if (y > BlockYEnd)
            Log.Error("游戏区超出范围，重新保存关卡可修复, (" + x + "," + y + ")");
        if (isinit)
            createYPoint = y;
        CreateBlock(x, y, inVisibleBeforeY);
        var block = m_blocks[x, y]!;
        block.color = GetRandomColor();
        block.EatDuration = BoardTuning.Caps.EatTime;
        if (PlayingStageData.IsLocked(x, y))
            block.CurState = BlockState.Locked;
        if (!fixedblock)
            ApplySpawnKind(block, x, y);
        return FinishedCreateBlock(x, y, avoidLine);
    }

    /// <summary>What a created block becomes at a spawn cell: a fruit, a milk bottle, a random box or a nut.</summary>
    private void ApplySpawnKind(LogicBlock block, int x, int y)
    {
        var stage = PlayingStageData;
        if (stage.IsFruitStage() && stage.CheckGridFlag(x, y, GridFlag.GiftBirth) && m_gameFruit.CanGetFruit(out var fruitIndex))
        {
            block.color = TBlockColor.Fruit;
            block.special = TSpecialBlock.Normal;
            block.GiftIndex = fruitIndex;
            m_gameFruit.giftCount++;
            return;
        }
        if (stage.CheckGridFlag(x, y, GridFlag.MilkBottleBirth) && milkCreateState != null && milkCreateState.Create())
        {
            block.color = TBlockColor.MilkBottle;
            block.special = TSpecialBlock.Normal;
            return;
        }
        if (m_gameFlow != TGameFlow.EGameState_Playing)
            return;
        if (stage.CheckGridFlag(x, createYPoint, GridFlag.RandomBoxBirth) && randboxCreateState != null && randboxCreateState.Create())
        {
            block.special = TSpecialBlock.RandomBox;
            block.color = GetRandomColor();
        }
        else if (stage.IsNutStage() && stage.CheckGridFlag(x, createYPoint, GridFlag.NutBirth) && m_needCreateNutNum > 0)
        {
            block.ChangeColor(stage.WindmillHp == 2 ? TBlockColor.Nut2 : TBlockColor.Nut1);
            NutCount++;
            m_needCreateNutNum--;
        }
    }

    /// <summary>The end of every creation: with avoidLine the colour steps on until no line forms.</summary>
    public bool FinishedCreateBlock(int x, int y, bool avoidLine)
    {
        var block = m_blocks[x, y]!;
        if (avoidLine)
        {
            var p = new Position(x, y);
            var tried = 0;
            while (CheckEatLine(p).result)
            {
                if (tried >= PlayingStageData.ColorCount)
                    return false;
                block.color = (TBlockColor)((int)block.color % PlayingStageData.ColorCount + 1);
                tried++;
            }
        }
        block.RefreshBlockSprite(true);
        block.InitLockState(PlayingStageData, x, y);
        return true;
    }

    /// <summary>A colour by the stage's weights, or uniform over its colours.</summary>
    public TBlockColor GetRandomColor()
    {
        var values = PlayingStageData.ColorWeightValues;
        if (PlayingStageData.ColorWeights.Count > 0)
            return values[Random.Next(0, values.Count)];
        return (TBlockColor)(Random.Next() % PlayingStageData.ColorCount + 1);
    }

    /// <summary>The block leaves the board; the view also returns its view to the pool.</summary>
    public virtual void MakeSpriteFree(int x, int y) => m_blocks[x, y] = null;

    public void MakeSpriteFree(Position p) => MakeSpriteFree(p.x, p.y);

    public virtual void FreeAllBlocks()
    {
        for (var x = Math.Max(BlockXStart, 0); x <= BlockXEnd; x++)
        {
            for (var y = Math.Max(BlockYStart, 0); y <= BlockYEnd; y++)
                MakeSpriteFree(x, y);
        }
    }

    public void RefreshBlockLockedState(int x, int y)
    {
        var block = m_blocks[x, y];
        if (block == null)
            return;
        var locked = PlayingStageData.IsLocked(x, y) || block.cage != TCage.None;
        block.CurState = locked ? BlockState.Locked : BlockState.Normal;
    }

    public bool IsHaveLine(Position position) => CheckEatLine(position).result;
}
