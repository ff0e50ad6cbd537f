/*
 * Turns a reset box into an outcome drawn by weight from configs, which Init must have filled.
 * Colour outcomes recolour the same block and queue a line check for its cell. Obstacle outcomes
 * go through OpenIntoObstacle, which writes to the stage and the cell record and skips that check.
 */
namespace Bramblekeep.Game.Board;

/// <summary>Opening a random box into its drawn outcome.</summary>
public partial class GameRandBox
{
    private const int NestBlockOffset = 26;
    private const int NestHp = 3;
    private const int RoundStoneBase = 50;

    /// <summary>The reset box at p becomes the outcome drawn from the table.</summary>
    public void RandBoxGenerate(LogicBlock block, Position p)
    {
        var area = m_blockArea;
        // Without outcomes the block is left as it is; configs[^1] would throw on an empty list.
        if (area == null || configs.Count == 0)
            return;
        // Walks the weights until the draw is used up. With weights 3, 5, 2 and a draw of 4: 4 - 3
        // = 1, then 1 - 5 = -4, so the second outcome wins.
        var d = area.GetRandom(m_randTotal);
        var outcome = configs[^1];
        foreach (var c in configs)
        {
            d -= c.weight;
            if (d < 0)
            {
                outcome = c;
                break;
            }
        }
        var queueLineCheck = true;
        switch (outcome.type)
        {
            case TRandboxType.Color:
                block.ChangeColor((TBlockColor)outcome.value);
                block.CurState = BlockState.Normal;
                // Must follow ChangeColor, because it counts a nut by what the block has become.
                RefreshNormalColorChanged(block);
                break;
            case TRandboxType.ColorHp:
                block.ChangeColor((TBlockColor)outcome.value, outcome.hp);
                block.CurState = BlockState.Normal;
                RefreshNormalColorChanged(block);
                break;
            case TRandboxType.CagedNormalBlock:
                block.ChangeColor(area.GetRandomColor());
                block.cage = TCage.Cage1;
                block.RefreshBlockSprite(true);
                block.CurState = BlockState.Locked;
                break;
            case TRandboxType.PowerDown:
                OpenIntoObstacle(area, block, p, (PowerDownEnum)outcome.value);
                // The cell now holds an obstacle, so no line eat is queued for it.
                queueLineCheck = false;
                break;
            default:
                // NormalBlock, and the outcomes this game has no content for (LayerExtend and unknown codes): a plain
                // block of a drawn colour, never a block stuck in the reset state.
                block.ChangeColor(area.GetRandomColor());
                block.CurState = BlockState.Normal;
                break;
        }
        if (queueLineCheck)
            area.AddSpecialLayerEat(p);
        block.SetDepthByPosition(p.x, p.y);
    }

    private static void OpenIntoObstacle(BlockArea area, LogicBlock block, Position p, PowerDownEnum pd)
    {
        var stage = area.PlayingStageData;
        // Only a nest gives the block a colour again below; for other obstacles it stays None and
        // the sprite is freed at the end.
        block.color = TBlockColor.None;
        stage.SetPowerDown(p.x, p.y, pd);
        var grid = area.m_gridDatas[p.x, p.y];
        var hp = 0;
        if (StageData.IsNestObstacle(pd))
        {
            stage.SeedAndNestCount++;
            block.ChangeColor((TBlockColor)((int)pd + NestBlockOffset), NestHp);
            block.CurState = BlockState.Normal;
            hp = NestHp;
        }
        else if (StageData.IsStoneObstacle(pd))
        {
            // A stone's code is also its number of hit points: code 2 adds 2 to StoneCount and
            // gives the cell 2.
            stage.StoneCount += (int)pd;
            hp = (int)pd;
        }
        else if (pd is PowerDownEnum.RoundStone1 or PowerDownEnum.RoundStone2)
        {
            area.ClearAround = true;
            // The code less 50 gives the hit points, so a code of 51 would give 1.
            hp = (int)pd - RoundStoneBase;
        }
        // Obstacles of no kind named above get 0, which also clears a value left from before.
        if (grid != null)
            grid.HP = hp;
        area.RefreshBackImage(p);
        if (!StageData.IsNestObstacle(pd))
            area.MakeSpriteFree(p.x, p.y);
    }

    /// <summary>
    /// Keeps NutCount in step when a box opens into a nut; other blocks change nothing.
    /// </summary>
    public void RefreshNormalColorChanged(LogicBlock block)
    {
        if (!block.IsNut() || m_blockArea == null)
            return;
        m_blockArea.NutCount++;
        m_blockArea.ClearAround = true;
    }
}
