using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>Questions about special blocks that the level controller asks.</summary>
public partial class BlockArea
{
    /// <summary>A rainbow's colour clear may take the cell's block.</summary>
    public bool CanRainbowEat(int x, int y)
    {
        var stage = PlayingStageData;
        if (stage.GetPowerDown(x, y) != PowerDownEnum.None || stage.IsLocked(x, y))
            return false;
        var block = m_blocks[x, y];
        return block != null && block.color != TBlockColor.Fruit && block.color != TBlockColor.EatAColor
            && block.CurState is BlockState.Normal or BlockState.Locked;
    }

    /// <summary>The first bomb or rainbow, rows from the top, not under a box or cream.</summary>
    public LogicBlock? GetBombRainbowPlane(out int x, out int y)
    {
        x = y = -1;
        for (var row = BlockYStart; row <= BlockYEnd; row++)
        {
            for (var col = BlockXStart; col <= BlockXEnd; col++)
            {
                var block = m_blocks[col, row];
                if (block != null && !PlayingStageData.IsLocked(col, row) && block.IsBombOrRainbow())
                {
                    x = col;
                    y = row;
                    return block;
                }
            }
        }
        return null;
    }

    public LogicBlock? GetBombRainbowPlane() => GetBombRainbowPlane(out _, out _);

    /// <summary>The first free bomb (or plane, under cross-eat) for the level controller's hint.</summary>
    public LogicBlock? GetBombPlaneNoSpecialState()
    {
        for (var row = BlockYStart; row <= BlockYEnd; row++)
        {
            for (var col = BlockXStart; col <= BlockXEnd; col++)
            {
                var block = m_blocks[col, row];
                if (block == null || PlayingStageData.IsLocked(col, row) || block.HasSpecialLayer())
                    continue;
                if (block.IsBomb() || (CustomConfig.PlaneCrossEat && block.special == TSpecialBlock.Plane))
                    return block;
            }
        }
        return null;
    }

    public TBlockColor GetNextColor(TBlockColor color) => (TBlockColor)((int)color % PlayingStageData.ColorCount + 1);

    public Position FindPlaneFactoryRandPos() => FindPregameItemRandPos();
}
