/*
 * Applies one editor tool to one cell, or to each cell of a rectangle when the click handler runs
 * a batch. A tool reads the brush settings held in the global and editor state, writes the stage
 * record, then brings the block view and the cell's sprites in line with it. Setting the change
 * flag is what makes the click handler keep the snapshot it took beforehand, so a path that
 * returns without it leaves no undo step by itself. The multi-colour slot index is the only tool
 * state here that carries over from click to click.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;

namespace Bramblekeep.Game.Level;

/// <summary>The editor's block, grid, obstacle, ice and rope tools, one cell each.</summary>
public partial class BlockAreaGameMain
{
    private const int MultiColorSlots = 3;
    private const int NestHitPoints = 3;
    /// <summary>
    /// The distance between the two enums at their first nest, so adding it to a nest obstacle's
    /// number gives the block colour at the same place in the nest run: Nest1 becomes Nest1, and
    /// the value after it becomes the colour after Nest1.
    /// </summary>
    private const int NestColorOffset = TBlockColor.Nest1 - (TBlockColor)PowerDownEnum.Nest1;
    private const int LastPlainColor = 6;

    private static readonly GridFlag[] s_birthFlags =
    [
        GridFlag.Birth, GridFlag.GiftExit, GridFlag.GiftBirth, GridFlag.TimeBombBirth, GridFlag.NutBirth, GridFlag.RandomBoxBirth,
        GridFlag.RuneBirth,
    ];

    /// <summary>A block view on the cell, made when missing.</summary>
    private CapBlock EnsureBlock(Position p, bool avoidLine = false)
    {
        // An existing block is returned untouched, so callers set its colour themselves and may
        // call this repeatedly without making a second one.
        if (GetBlock(p) is { } existing)
            return existing;
        CreateBlock(p.x, p.y, avoidLine, -1, false, false);
        RefreshBlockPos(p);
        return GetBlock(p)!;
    }

    public void EditorChangeColor(Position p)
    {
        // The range check must come first, because the multi-colour step indexes the maps with
        // this cell. When that step takes the click, the ordinary repaint is skipped and the
        // obstacle stays.
        if (!GameUtil.CheckPosAvailable(p) || EditMultiColor(p))
            return;
        var stage = PlayingStageData;
        stage.SetPowerDown(p.x, p.y, PowerDownEnum.None);
        RefreshBackImage(p);
        // The two cap flags are opposites, so setting one goes with removing the other; the
        // obstacle tool does the reverse.
        stage.AddFlag(p.x, p.y, GridFlag.GenerateCap);
        stage.RemoveFlag(p.x, p.y, GridFlag.NotGenerateCap);
        var block = EnsureBlock(p);
        var color = GlobalVars.EditingColor;
        // Asked before the colour changes, while the block still has its old kind: a nut painted
        // over a nut is not counted twice.
        if (!block.IsNut() && color is TBlockColor.Nut1 or TBlockColor.Nut2)
            NutCount++;
        // Also relies on the old colour, so the cell leaves the sand layer before the switch
        // repaints the block.
        if (block.color == TBlockColor.SandBlock)
            m_sandLayer?.Remove(p.x, p.y);
        switch (color)
        {
            case TBlockColor.Step:
                block.ChangeColor(TBlockColor.Step, UIStageEditor.EditingColorHp);
                break;
            case TBlockColor.SandBlock:
                block.ChangeColor(TBlockColor.SandBlock, UIStageEditor.EditingColorHp);
                m_gameSandLayer?.EditorAddSand(p.x, p.y);
                HasSand = true;
                break;
            // The block keeps its colour here; the cell is only marked below as one whose colour
            // is drawn at play time.
            case TBlockColor.None:
                break;
            default:
                block.ChangeColor(color);
                break;
        }
        block.RefreshBlockSprite(true);
        RefreshBlockPos(p);
        if (color == TBlockColor.Fruit)
            CountFruitNums();
        MarkRandomColor(p, block, color);
        EditorRefreshClearAround();
        editChanged = true;
    }

    /// <summary>A cell whose colour is drawn at play time shows blank; one that keeps its colour shows it.</summary>
    private void MarkRandomColor(Position p, CapBlock block, TBlockColor color)
    {
        var stage = PlayingStageData;
        var key = p.ToInt();
        // A fixed block from the file takes the painted colour, or none for one drawn at play time.
        if (stage.StaticBlockMap.TryGetValue(key, out var fixedBlock))
            fixedBlock.BlockColor = color;
        // In this mode the set lists the cells drawn at play time. Add and Remove return true only
        // when the set really changed, so the block's look is switched just on a change. Otherwise
        // a map holds the reverse, true for a cell that keeps its colour.
        if (stage.FixupStageInit == 1)
        {
            if (color == TBlockColor.None && stage.FixedStageDynamicBlock.Add(key))
                block.ShowRandomColorState(true);
            else if (color != TBlockColor.None && stage.FixedStageDynamicBlock.Remove(key))
                block.ShowRandomColorState(false);
            return;
        }
        stage.SpecialStaticBlocksMap[p.x, p.y] = color != TBlockColor.None;
        block.ShowRandomColorState(color == TBlockColor.None);
    }

    /// <summary>
    /// A colour click on a multi-colour obstacle fills its next colour slot. That changes the record like any other
    /// colour click and leaves its own undo step: without one, the next undo would take back the change before it too.
    /// </summary>
    public bool EditMultiColor(Position p)
    {
        var stage = PlayingStageData;
        if (stage.GetPowerDown(p.x, p.y) != PowerDownEnum.MultiColor)
        {
            // A click on a cell without this obstacle starts the count again, so the next obstacle
            // is filled from slot 0.
            m_multiColorEditIndex = 0;
            return false;
        }
        // The grid and the cell's entry are made on first use, so a stage without multi-colour
        // data can still be painted.
        stage.FixedMultiBlock ??= new StageBlockMulti?[StageData.GridSize, StageData.GridSize];
        var multi = stage.FixedMultiBlock[p.x, p.y] ??= new StageBlockMulti();
        multi.colors[m_multiColorEditIndex] = GlobalVars.EditingColor;
        // Wraps within the three slots: clicks fill 0, 1, 2, and a fourth overwrites slot 0.
        m_multiColorEditIndex = (m_multiColorEditIndex + 1) % MultiColorSlots;
        RefreshBackImage(p);
        editChanged = true;
        return true;
    }

    /// <summary>
    /// Counts the whole board afresh instead of adding one, so painting fruit over fruit leaves the
    /// total right.
    /// </summary>
    public void CountFruitNums()
    {
        var count = 0;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (GetBlock(x, y)?.color == TBlockColor.Fruit)
                    count++;
            }
        }
        m_gameFruit.giftCount = count;
    }

    public void EditorRefreshClearAround()
    {
        // Only ever raises the flag; another colour leaves it as it was.
        if (GlobalVars.EditingColor is TBlockColor.Nut1 or TBlockColor.Nut2 or TBlockColor.SandBlock or TBlockColor.Step)
            ClearAround = true;
    }

    public void EditorChangeSpecial(Position p)
    {
        if (GetBlock(p) is not { } block)
            return;
        var special = GlobalVars.EditingSpecial;
        // Keeps the block's colour. Only a plane takes the brush's hit points; other specials pass
        // the marker value KeepHp.
        block.ChangeSpecial(special, block.color, special == TSpecialBlock.Plane ? UIStageEditor.EditingHp : LogicBlock.KeepHp);
        block.RefreshBlockSprite(true);
        block.SetDepthByPosition(p.x, p.y);
        editChanged = true;
    }

    public void EditorChangeGrid(Position p)
    {
        if (!IsBoardCell(p))
            return;
        var stage = PlayingStageData;
        if (GlobalVars.EditingGrid != 0)
        {
            stage.AddFlag(p.x, p.y, GlobalVars.EditingGrid);
        }
        else
        {
            // A zero word clears just the spawn and exit flags, not the whole word, so the cell's
            // other flags remain.
            foreach (var flag in s_birthFlags)
                stage.RemoveFlag(p.x, p.y, flag);
        }
        RefreshBackImageEditor(p);
        // Exit sprites are built for the board as a whole, so the old ones go before the new set
        // is made.
        if (GlobalVars.EditingGrid == (int)GridFlag.GiftExit)
        {
            DestoryFruitExitSprites();
            InitFruitExitSprites();
        }
        // A bare cell also receives a block, but only for colour numbers up to 6; with 7 or more
        // it stays empty.
        if (GetBlock(p) == null && (int)GlobalVars.EditingColor <= LastPlainColor)
        {
            var block = EnsureBlock(p);
            block.ChangeColor(GlobalVars.EditingColor);
            block.RefreshBlockSprite(true);
            RefreshBlockPos(p);
        }
        editChanged = true;
    }

    public void EditorChangePowerDown(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p))
            return;
        var stage = PlayingStageData;
        var o = GlobalVars.EditingPowerDown;
        if (o == PowerDownEnum.MultiColor && stage.GetPowerDown(p.x, p.y) == PowerDownEnum.MultiColor)
        {
            // Clicking a multi-colour obstacle with its own tool takes it away; this alone is not undone.
            stage.SetPowerDown(p.x, p.y, PowerDownEnum.None);
            RefreshBackImageEditor(p);
            EnsureBlock(p, avoidLine: true).RefreshBlockSprite(true);
            stage.AddFlag(p.x, p.y, GridFlag.NotGenerateCap);
            stage.RemoveFlag(p.x, p.y, GridFlag.GenerateCap);
            return;
        }
        // The block goes before the obstacle is written, since the obstacle takes its place; a
        // nest gets a new block further down.
        MakeSpriteFree(p);
        stage.AddFlag(p.x, p.y, GridFlag.NotGenerateCap);
        stage.RemoveFlag(p.x, p.y, GridFlag.GenerateCap);
        stage.SetPowerDown(p.x, p.y, o);
        if (StageData.IsStoneObstacle(o))
        {
            // The runtime record carries the obstacle's enum number as its hit points. It is made
            // here if the cell had none.
            EditorGridData(p).HP = (int)o;
            stage.CalcStoneCount();
        }
        // Both recounts follow the write to the record, so they include the new obstacle.
        if (o == PowerDownEnum.Flower || StageData.IsNestObstacle(o))
            stage.CalcSeedAndNestCount();
        if (StageData.IsNestObstacle(o))
        {
            var nest = EnsureBlock(p);
            nest.ChangeColor((TBlockColor)((int)o + NestColorOffset), NestHitPoints);
            nest.RefreshBlockSprite(true);
        }
        ClearAround = true;
        editChanged = true;
        RefreshBackImageEditor(p);
    }

    public void EditorChangeIce(Position p)
    {
        // A cell on a transporter belt is refused. With no transporter the comparison with true
        // fails on null, so ice is allowed.
        if (!IsBoardCell(p) || m_gameTransporter?.transporterMap[p.x, p.y] == true)
            return;
        var stage = PlayingStageData;
        // Old ice goes first, so the painted kind replaces it instead of adding to it; a zero word
        // therefore just erases.
        stage.RemoveAllIce(p);
        if (GlobalVars.EditingGrid != 0)
        {
            stage.AddFlag(p.x, p.y, GridFlag.GenerateCap);
            stage.AddFlag(p.x, p.y, GlobalVars.EditingGrid);
        }
        RefreshBackImageEditor(p);
        editChanged = true;
    }

    /// <summary>
    /// Ropes are stored on the upper and left sides of cells: a right rope is the left rope of the next column, a
    /// lower rope the upper rope of the next row. On the last column or row there is no such cell, and that side is skipped.
    /// </summary>
    public void EditorAddRope(Position p)
    {
        var stage = PlayingStageData;
        // The direction's number indexes both the chosen sides and the rope maps, so one click can
        // add up to four ropes.
        for (var d = 0; d < UIStageEditor.EditingRopeDir.Length; d++)
        {
            if (!UIStageEditor.EditingRopeDir[d])
                continue;
            var (cell, side) = RopeHolder(p, (TDirection)d);
            if (!GameUtil.CheckPosAvailable(cell))
                continue;
            // Looks at the clicked cell's own side, so a rope already known there is not added
            // again.
            if (!stage.RopeMap[d][p.x, p.y])
            {
                stage.AddRope(cell.x, cell.y, side);
                // For a right or lower rope the record is written on the neighbour, so the clicked
                // cell's side is marked here as well. Left and upper ropes are already stored on
                // the clicked cell.
                if (d != (int)side)
                    stage.RopeMap[d][p.x, p.y] = true;
                RefreshBackImageEditor(cell);
            }
            editChanged = true;
        }
    }

    /// <summary>
    /// From (3, 4), right gives the left side of (4, 4) and down gives the upper side of (3, 5);
    /// the other two stay on the cell itself.
    /// </summary>
    private static (Position Cell, TDirection Side) RopeHolder(Position p, TDirection d) => d switch
    {
        TDirection.EDir_Right => (new Position(p.x + 1, p.y), TDirection.EDir_Left),
        TDirection.EDir_Down => (new Position(p.x, p.y + 1), TDirection.EDir_Up),
        _ => (p, d),
    };

    /// <summary>
    /// Clears all four sides: two held by the cell, and two held by the next column and the next
    /// row.
    /// </summary>
    public void EditorDeleteRope(Position p)
    {
        var stage = PlayingStageData;
        DeleteRopeAt(stage, p, TDirection.EDir_Up);
        DeleteRopeAt(stage, p, TDirection.EDir_Left);
        DeleteRopeAt(stage, new Position(p.x + 1, p.y), TDirection.EDir_Left);
        DeleteRopeAt(stage, new Position(p.x, p.y + 1), TDirection.EDir_Up);
        editChanged = true;
    }

    private void DeleteRopeAt(StageData stage, Position cell, TDirection side)
    {
        // The range check skips the neighbour past the last column or row, and sprites are rebuilt
        // only where a rope was really removed.
        if (GameUtil.CheckPosAvailable(cell) && stage.DelRope(cell.x, cell.y, side))
            RefreshBackImageEditor(cell);
    }
}
