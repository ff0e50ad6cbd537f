using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>
/// Which blocks of the live board a saved stage keeps. A fixed stage keeps every block (those marked as drawn at play
/// time without their colour). Elsewhere a block is kept when it has a special, stands on a cell marked as fixed, or
/// is sand; plain cage ice on a drawn block is kept as a layer; any other block gets its colour at play time and is
/// not stored. A fixed block whose colour the file left to be drawn keeps it so until the designer paints the cell,
/// and the fruit and nuts that the level's start spawned on unmarked cells are not stored: saving a stage nobody
/// edited gives the same stage.
/// </summary>
public static class StageSaveRules
{
    /// <summary>Empties and rebuilds the stage's fixed blocks from the board's blocks.</summary>
    public static void BuildStaticBlocks(StageData stage, Func<int, int, LogicBlock?> blockAt, Func<LogicBlock, bool> isEditorStatic)
    {
        var drawn = stage.StaticBlockMap.Where(e => e.Value.BlockColor == TBlockColor.None).Select(e => e.Key).ToHashSet();
        var order = stage.StaticBlockMap.Keys.ToList();
        stage.StaticBlockMap.Clear();
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
            {
                if (stage.GridData[x, y] == 0 || blockAt(x, y) is not { } block)
                    continue;
                var key = Position.ToInt(x, y);
                if (stage.FixupStageInit != 0)
                    Keep(stage, key, block, stage.FixedStageDynamicBlock.Contains(key) || drawn.Contains(key));
                else if (block.special == TSpecialBlock.Normal)
                    SavePlainBlock(stage, new Position(x, y), block, isEditorStatic(block), drawn.Contains(key));
                else
                    Keep(stage, key, block, block.special == TSpecialBlock.RandomBox || drawn.Contains(key));
            }
        }
        KeepOrder(stage.StaticBlockMap, order);
    }

    /// <summary>The level start draws the colours of fixed blocks in the file's order, so blocks kept stay in it.</summary>
    private static void KeepOrder(OrderedDictionary<int, StageBlock> map, List<int> order)
    {
        var rebuilt = map.ToList();
        map.Clear();
        foreach (var key in order)
        {
            var at = rebuilt.FindIndex(e => e.Key == key);
            if (at < 0)
                continue;
            map.Add(key, rebuilt[at].Value);
            rebuilt.RemoveAt(at);
        }
        foreach (var (key, block) in rebuilt)
            map.Add(key, block);
    }

    private static void SavePlainBlock(StageData stage, Position p, LogicBlock block, bool editorStatic, bool drawn)
    {
        var marked = stage.SpecialStaticBlocksMap[p.x, p.y];
        if (!marked && block.cageIce != TCageIce.None && !editorStatic)
        {
            stage.AddDynamicCageIce(p, (int)block.cageIce);
            return;
        }
        if (marked || block.IsSandOrJewel())
            Keep(stage, p.ToInt(), block, drawn);
    }

    private static void Keep(StageData stage, int key, LogicBlock block, bool colourless)
    {
        var saved = new StageBlock(block);
        if (colourless)
            saved.BlockColor = TBlockColor.None;
        stage.StaticBlockMap[key] = saved;
    }

    /// <summary>The kinds a saved stage always keeps where they stand: nuts, sand, bombs, rainbows, fruit, steps and bottles.</summary>
    public static bool IsEditorStaticKind(LogicBlock b) =>
        b.IsNut() || b.IsSand() || b.IsBombOrRainbow() || b.color is TBlockColor.Fruit or TBlockColor.Step or TBlockColor.MilkBottle;

    /// <summary>The colour weights as saved: one for each colour in play, and none at all when every one is 0.</summary>
    public static List<int> WeightsAsSaved(IReadOnlyList<int> shown, int colorCount)
    {
        var weights = shown.Take(Math.Min(colorCount, shown.Count)).ToList();
        return weights.All(w => w == 0) ? [] : weights;
    }

    /// <summary>The targets as saved: those with a count above 0, numbered again from 0.</summary>
    public static List<CollectData> TargetsAsSaved(IReadOnlyList<CollectData> loaded, IReadOnlyList<int> counts)
    {
        var targets = new List<CollectData>();
        for (var i = 0; i < loaded.Count && i < counts.Count; i++)
        {
            if (counts[i] > 0)
                targets.Add(new CollectData { BlockColor = loaded[i].BlockColor, CollectCount = counts[i], CollectIndex = targets.Count });
        }
        return targets;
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
