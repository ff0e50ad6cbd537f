using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>
/// Which blocks of the live board a saved stage keeps. A fixed stage keeps every block (those marked as drawn at play
/// time without their colour). Elsewhere a block is kept when it has a special, is a kind the editor always keeps,
/// stands on a cell marked as fixed, or is sand; plain cage ice on a drawn block is kept as a layer; any other block
/// gets its colour at play time and is not stored.
/// </summary>
public static class StageSaveRules
{
    /// <summary>Empties and rebuilds the stage's fixed blocks from the board's blocks.</summary>
    public static void BuildStaticBlocks(StageData stage, Func<int, int, LogicBlock?> blockAt, Func<LogicBlock, bool> isEditorStatic)
    {
        stage.StaticBlockMap.Clear();
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
            {
                if (stage.GridData[x, y] == 0 || blockAt(x, y) is not { } block)
                    continue;
                var key = Position.ToInt(x, y);
                if (stage.FixupStageInit != 0)
                    Keep(stage, key, block, stage.FixedStageDynamicBlock.Contains(key));
                else if (block.special == TSpecialBlock.Normal)
                    SavePlainBlock(stage, new Position(x, y), block, isEditorStatic(block));
                else
                    Keep(stage, key, block, block.special == TSpecialBlock.RandomBox);
            }
        }
    }

    private static void SavePlainBlock(StageData stage, Position p, LogicBlock block, bool editorStatic)
    {
        var marked = stage.SpecialStaticBlocksMap[p.x, p.y];
        if (!marked && block.cageIce != TCageIce.None && !editorStatic)
        {
            stage.AddDynamicCageIce(p, (int)block.cageIce);
            return;
        }
        if (editorStatic || marked || block.IsSandOrJewel())
            Keep(stage, p.ToInt(), block, colourless: false);
    }

    private static void Keep(StageData stage, int key, LogicBlock block, bool colourless)
    {
        var saved = new StageBlock(block);
        if (colourless)
            saved.BlockColor = TBlockColor.None;
        stage.StaticBlockMap[key] = saved;
    }

    /// <summary>The first cell of a belt whose links do not close into a loop, or none when every belt is a loop.</summary>
    public static Position? FindOpenBelt(StageData stage)
    {
        foreach (var (start, _) in stage.TransporterFromMap)
        {
            var current = start;
            for (var steps = 0; steps <= stage.TransporterFromMap.Count; steps++)
            {
                if (!stage.TransporterFromMap.TryGetValue(current, out var link))
                    return Position.CreatePosition(start);
                current = link.to.ToInt();
                if (current == start)
                    break;
            }
            if (current != start)
                return Position.CreatePosition(start);
        }
        return null;
    }
}
