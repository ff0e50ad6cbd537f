using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;

namespace Bramblekeep.Game.Level;

/// <summary>Terrain strokes, which add and erase cells, and the right-click deletes.</summary>
public partial class BlockAreaGameMain
{
    public void OnTapEditor(Gesture g)
    {
        if (!GlobalVars.EditStageMode || UIStageEditor.EditState != GameEditState.EditTerrain)
            return;
        editChanged = false;
        oldDataTerrain = new GameEditRecord(this);
        OnEditorTerrain(g);
        if (editChanged)
            m_historyStageData.Push(oldDataTerrain);
    }

    public void OnTouchMoveEditor(Gesture g)
    {
        if (!GlobalVars.EditStageMode || UIStageEditor.EditState != GameEditState.EditTerrain)
            return;
        if (oldDataTerrain == null)
        {
            editChanged = false;
            oldDataTerrain = new GameEditRecord(this);
        }
        OnEditorTerrain(g);
    }

    /// <summary>
    /// Ends a stroke. A stroke of one tap has already left its step when the tap painted; the same snapshot pushed
    /// twice would leave an undo that changes nothing.
    /// </summary>
    public void OnTouchUpEditor()
    {
        if (oldDataTerrain != null && editChanged && !m_historyStageData.Contains(oldDataTerrain))
            m_historyStageData.Push(oldDataTerrain);
        oldDataTerrain = null;
        editChanged = false;
    }

    /// <summary>Paints one cell with the terrain word; painting does not ask whether the cell was on the board.</summary>
    public void OnEditorTerrain(Gesture g)
    {
        if (g.IsOverWidget || g.Finger != 0 || !IsMovable())
            return;
        var p = TranslateTouch(g.Position.X, g.Position.Y);
        if (!GameUtil.CheckPosAvailable(p))
            return;
        PaintTerrain(p, GlobalVars.EditingGrid);
    }

    private void PaintTerrain(Position p, int word)
    {
        var stage = PlayingStageData;
        if (word == (int)GridFlag.NotGenerateCap)
        {
            MakeSpriteFree(p);
            stage.RemoveFlag(p.x, p.y, GridFlag.GenerateCap);
            stage.AddFlag(p.x, p.y, GridFlag.NotGenerateCap);
        }
        else if (word != 0)
        {
            stage.AddFlag(p.x, p.y, word);
            EditorGridData(p);
        }
        else
        {
            EraseCell(p);
        }
        RefreshBackImageEditor(p);
        RefreshOutline();
        editChanged = true;
    }

    /// <summary>Takes a cell off the board: flags, block, fixed block, obstacle, layers and a fish over it.</summary>
    private void EraseCell(Position p)
    {
        var stage = PlayingStageData;
        stage.RemoveAllFlags(p.x, p.y);
        ReleaseSand(p);
        MakeSpriteFree(p);
        stage.StaticBlockMap.Remove(p.ToInt());
        stage.SetPowerDown(p.x, p.y, PowerDownEnum.None);
        stage.DelSpecialLayers(p);
        m_editLayer?.DeleteFish(p.x, p.y);
    }

    /// <summary>Frames between two rebuilds of the outline: a bake is captured a frame after it is asked for.</summary>
    private const int OutlineRebuildFrames = 3;

    private bool m_outlineStale;
    private int m_outlineWait;

    /// <summary>
    /// The playfield outline follows the board's new shape. A stroke changes a cell every frame, and a second bake
    /// asked for before the first is captured would leave no outline, so the rebuild waits for the frame loop.
    /// </summary>
    private void RefreshOutline() => m_outlineStale = true;

    /// <summary>Once a frame while editing: rebuilds a stale outline, at most every few frames.</summary>
    private void RebuildStaleOutline()
    {
        if (m_outlineWait > 0)
        {
            m_outlineWait--;
            return;
        }
        if (!m_outlineStale)
            return;
        m_outlineStale = false;
        m_outlineWait = OutlineRebuildFrames;
        m_gameZone?.Refresh();
    }

    public void RightClickDeleteTerrain(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p))
            return;
        EraseCell(p);
        RefreshBackImageEditor(p);
        RefreshOutline();
        editChanged = true;
    }

    /// <summary>A block leaving with its sand takes the cell out of the sand shape, so its neighbours lose the border.</summary>
    private void ReleaseSand(Position p)
    {
        if (m_gameSandLayer is { } sand && sand.IsSandy(p.x, p.y))
            sand.Remove(p.x, p.y);
    }

    public void RightClickDeleteBlock(Position p)
    {
        if (!GlobalVars.EditStageMode || !GameUtil.CheckPosAvailable(p))
            return;
        if (GetBlock(p) != null)
        {
            ReleaseSand(p);
            MakeSpriteFree(p);
        }
        PlayingStageData.DelSpecialLayers(p);
        PlayingStageData.RemoveAllIce(p);
        m_editLayer?.RefreshBoxHp(p.x, p.y, 0);
        RefreshBackImageEditor(p);
        editChanged = true;
    }

    /// <summary>The right click of the editor: Ctrl erases the cell, otherwise its block and layers go; undo keeps the step.</summary>
    public void OnRightClickEditor(Vector2 pos, bool control)
    {
        if (!GlobalVars.EditStageMode)
            return;
        var p = TranslateTouch(pos.X, pos.Y);
        if (!IsBoardCell(p))
            return;
        var record = new GameEditRecord(this);
        editChanged = false;
        if (control)
            RightClickDeleteTerrain(p);
        else
            RightClickDeleteBlock(p);
        if (editChanged)
            m_historyStageData.Push(record);
        editChanged = false;
    }
}
