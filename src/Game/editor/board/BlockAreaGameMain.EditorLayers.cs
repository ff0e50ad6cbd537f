using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;

namespace Bramblekeep.Game.Level;

/// <summary>The editor's layer tools: boxes, cages, cage ice, sand, cream, plane aprons and self-growing ice.</summary>
public partial class BlockAreaGameMain
{
    /// <summary>
    /// Takes the sand, cage and cage ice off the cell's block, in the view and in the record: a cage-ice pair left in
    /// the record's list would come back when the stage is saved and loaded.
    /// </summary>
    public void EditorDeleteNormalBlockLayer(Position p)
    {
        if (GetBlock(p) is not { } block)
            return;
        if (block.sand != TSand.None)
        {
            m_sandLayer?.Remove(p.x, p.y);
            block.sand = TSand.None;
        }
        block.cage = TCage.None;
        block.cageIce = TCageIce.None;
        block.RefreshBlockSprite(true);
        StageData.DelLayerData(PlayingStageData.DynamicCageIce, null, p);
        StageData.DelLayerData(PlayingStageData.Cage, null, p);
        editChanged = true;
    }

    public void EditorSpecialLayerBox(Position p)
    {
        if (!IsBoardCell(p))
            return;
        ClearAround = true;
        PlayingStageData.AddBox(p, UIStageEditor.EditingHp);
        RefreshBackImageEditor(p);
        if (GetBlock(p) is { } block)
        {
            block.CurState = BlockState.Locked;
            block.node.SetActive(true);
        }
        TintBox(p.x, p.y, PaintedBoxAlpha);
        m_editLayer?.RefreshBoxHp(p.x, p.y, UIStageEditor.EditingHp);
        editChanged = true;
    }

    public void EditorSpecialLayerCage(Position p)
    {
        if (!IsBoardCell(p))
            return;
        PlayingStageData.AddCage(p, UIStageEditor.EditingHp);
        if (GetBlock(p) is { } block)
        {
            block.cage = (TCage)UIStageEditor.EditingHp;
            block.CurState = BlockState.Locked;
            block.RefreshBlockSprite(true);
        }
        editChanged = true;
    }

    /// <summary>Cage ice lives on the block only; the save decides whether it is stored with the block or as a layer.</summary>
    public void EditorSpecialLayerCageIce(Position p)
    {
        if (!IsBoardCell(p))
            return;
        if (GetBlock(p) is { } block)
        {
            block.cageIce = (TCageIce)UIStageEditor.EditingHp;
            block.RefreshBlockSprite(true);
        }
        editChanged = true;
    }

    public void EditorSpecialLayerSand(Position p)
    {
        if (!IsBoardCell(p))
            return;
        if (GetBlock(p) is { } block)
        {
            block.sand = (TSand)UIStageEditor.EditingHp;
            block.RefreshBlockSprite(true);
            ClearAround = true;
            HasSand = true;
        }
        m_gameSandLayer?.EditorAddSand(p.x, p.y);
        editChanged = true;
    }

    public void EditorSpecialLayerCream(Position p)
    {
        if (!IsBoardCell(p))
            return;
        PlayingStageData.AddCream(p, 1);
        RefreshBackImageEditor(p);
        if (GetBlock(p) is { } block)
            block.CurState = BlockState.Locked;
        editChanged = true;
    }

    public void EditorSpecialLayerCreamEmpty(Position p)
    {
        if (!IsBoardCell(p))
            return;
        PlayingStageData.AddCream(p, 1);
        RefreshBackImageEditor(p);
        MakeSpriteFree(p);
        editChanged = true;
    }

    public void EditorSpecialLayerPlaneApron(Position p)
    {
        if (!IsBoardCell(p))
            return;
        PlayingStageData.AddPlaneApron(p, UIStageEditor.EditingHp);
        RefreshBackImageEditor(p);
        editChanged = true;
    }

    public void EditorSpecialLayerSelfGrowIce(Position p)
    {
        if (!IsBoardCell(p))
            return;
        PlayingStageData.RemoveFlag(p.x, p.y, GridFlag.Ice);
        PlayingStageData.RemoveFlag(p.x, p.y, GridFlag.IceDouble);
        PlayingStageData.AddSelfGrowIce(p, 1);
        RefreshBackImageEditor(p);
        editChanged = true;
    }

    /// <summary>Taking cream away leaves no undo step: the step before the last change still holds it.</summary>
    public void EditorDeleteSpecialLayerCream(Position p)
    {
        StageData.DelLayerData(PlayingStageData.Cream, PlayingStageData.CreamMap, p);
        SetBlockBoxOrCreamState(p.x, p.y, true);
        RefreshBackImageEditor(p);
    }

    /// <summary>Taking a box away leaves no undo step either.</summary>
    public void EditorDeleteSpecialLayerBox(Position p)
    {
        var stage = PlayingStageData;
        StageData.DelLayerData(stage.Box, stage.BoxMap, p);
        if (stage.CreamMap[p.x, p.y] == 0)
            SetBlockBoxOrCreamState(p.x, p.y, true);
        m_editLayer?.RefreshBoxHp(p.x, p.y, 0);
        RefreshBackImageEditor(p);
    }
}
