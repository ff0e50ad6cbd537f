using System.Numerics;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The stage editor on the live board: a left click runs the active tool on a cell (or, with Ctrl, on a rectangle),
/// a right click deletes, and every action that changed something leaves a snapshot for undo.
/// </summary>
public partial class BlockAreaGameMain
{
    public bool editChanged;
    public int m_multiColorEditIndex;
    public GameEditRecord? oldDataTerrain;
    public BlockAreaEditLayer? m_editLayer;
    public readonly Stack<GameEditRecord> m_historyStageData = new();

    /// <summary>A stage the editor has just loaded, which the next level start takes instead of reading the file again.</summary>
    protected StageData? m_editorReload;

    /// <summary>The screen width the tool window takes at the right, and the margin the board keeps beside it.</summary>
    public const int EditorWindowWidth = 480;

    private const int EditorBoardMargin = 24;

    /// <summary>Under the editor's start the board fits the room left of the tool window, so both are seen whole.</summary>
    protected override int BoardSideRoom(ref int width)
    {
        if (!EditorPlatform.IsOn)
            return base.BoardSideRoom(ref width);
        width -= EditorWindowWidth;
        return EditorBoardMargin;
    }

    protected override StageData LoadStage()
    {
        var stage = m_editorReload;
        m_editorReload = null;
        return stage ?? base.LoadStage();
    }

    /// <summary>The tools that can work on a rectangle of cells.</summary>
    public static bool IsBatchTool(GameEditState state) => state switch
    {
        GameEditState.ChangeColor or GameEditState.ChangeSpecial or GameEditState.EditPowerDown or GameEditState.EditIce => true,
        _ => state is >= GameEditState.DeleteNormalBlockLayer and <= GameEditState.EditSpecialLayerColorBox
            || state == GameEditState.DeleteSpecialLayerBox,
    };

    /// <summary>A cell that belongs to the board: its flag word is not 0.</summary>
    private bool IsBoardCell(Position p) => GameUtil.CheckPosAvailable(p) && PlayingStageData.GridData[p.x, p.y] != 0;

    /// <summary>A left click on the board while editing: the batch decision, the tool, the fish, the snapshot.</summary>
    public void OnLeftClick(Vector2 pos, bool control)
    {
        if (!GlobalVars.EditStageMode)
            return;
        var p = TranslateTouch(pos.X, pos.Y);
        if (!IsBoardCell(p))
            return;
        var batch = DecideBatch(p, control);
        editChanged = false;
        var record = new GameEditRecord(this);
        RunTool(p, batch);
        if (m_editLayer != null && m_editLayer.OnTapEditor(p))
            editChanged = true;
        if (editChanged)
            m_historyStageData.Push(record);
        editChanged = false;
    }

    private bool DecideBatch(Position p, bool control)
    {
        var state = UIStageEditor.EditState;
        if (!control || !IsBatchTool(state))
        {
            CancleBatchMode();
            return false;
        }
        if (UIStageEditor.BatchEditState == GameEditState.None)
        {
            UIStageEditor.BatchEditState = state;
            UIStageEditor.BatchStart = p;
            m_batchMode?.SetActive(true);
            return false;
        }
        return UIStageEditor.BatchEditState == state;
    }

    /// <summary>Drops the batch start and hides its marker.</summary>
    public void CancleBatchMode()
    {
        UIStageEditor.BatchEditState = GameEditState.None;
        m_batchMode?.SetActive(false);
    }

    public void EditorAction(Action<Position> action, Position p, bool batch)
    {
        if (batch)
            EditorBatch(p, action);
        else
            action(p);
    }

    /// <summary>Runs the tool on every cell of the rectangle between p and the batch start, both included.</summary>
    public void EditorBatch(Position p, Action<Position> action)
    {
        var start = UIStageEditor.BatchStart;
        for (var x = Math.Min(p.x, start.x); x <= Math.Max(p.x, start.x); x++)
        {
            for (var y = Math.Min(p.y, start.y); y <= Math.Max(p.y, start.y); y++)
                action(new Position(x, y));
        }
        CancleBatchMode();
    }

    private void RunTool(Position p, bool batch)
    {
        switch (UIStageEditor.EditState)
        {
            case GameEditState.ChangeColor:
                EditorAction(EditorChangeColor, p, batch);
                break;
            case GameEditState.ChangeSpecial:
                EditorAction(EditorChangeSpecial, p, batch);
                break;
            case GameEditState.EditStageGrid:
                EditorChangeGrid(p);
                break;
            case GameEditState.EditPowerDown:
                EditorAction(EditorChangePowerDown, p, batch);
                break;
            case GameEditState.EditPortal:
                LinkDone(m_editLayer?.SetPortal(p.x, p.y, PortalFlag.Normal) == true);
                break;
            case GameEditState.EditPortalInvisible:
                LinkDone(m_editLayer?.SetPortal(p.x, p.y, PortalFlag.Invisible) == true);
                break;
            case GameEditState.EditPortalTransporter:
                LinkDone(m_editLayer?.SetTransporter(p.x, p.y) == true);
                break;
            case GameEditState.DelPortalIce:
                LinkDone(m_editLayer?.DelPortal(p.x, p.y) == true);
                PlayingStageData.RemoveAllIce(p);
                RefreshBackImageEditor(p);
                break;
            case GameEditState.EditIce:
                EditorAction(EditorChangeIce, p, batch);
                break;
            case GameEditState.EditRope:
                EditorAddRope(p);
                break;
            case GameEditState.DeleteRope:
                EditorDeleteRope(p);
                break;
            case GameEditState.DeleteNormalBlockLayer:
                EditorAction(EditorDeleteNormalBlockLayer, p, batch);
                break;
            case GameEditState.EditSpecialLayerBox:
            case GameEditState.EditSpecialLayerColorBox:
                EditorAction(EditorSpecialLayerBox, p, batch);
                break;
            case GameEditState.EditSpecialLayerCage:
                EditorAction(EditorSpecialLayerCage, p, batch);
                break;
            case GameEditState.EditSpecialLayerCageIce:
                EditorAction(EditorSpecialLayerCageIce, p, batch);
                break;
            case GameEditState.EditSpecialLayerSand:
                EditorAction(EditorSpecialLayerSand, p, batch);
                break;
            case GameEditState.EditSpecialLayerCream:
                EditorAction(EditorSpecialLayerCream, p, batch);
                break;
            case GameEditState.EditSpecialLayerCreamEmpty:
                EditorAction(EditorSpecialLayerCreamEmpty, p, batch);
                break;
            case GameEditState.EditSpecialLayerPlaneApron:
                EditorAction(EditorSpecialLayerPlaneApron, p, batch);
                break;
            case GameEditState.EditSpecialLayerSelfGrowIce:
                EditorAction(EditorSpecialLayerSelfGrowIce, p, batch);
                break;
            case GameEditState.DeleteSpecialLayerCream:
                EditorDeleteSpecialLayerCream(p);
                break;
            case GameEditState.DeleteSpecialLayerBox:
                EditorAction(EditorDeleteSpecialLayerBox, p, batch);
                break;
        }
    }

    /// <summary>A portal or belt was completed or deleted: the belts and their markers are built again from the record.</summary>
    private void LinkDone(bool done)
    {
        if (!done)
            return;
        RebuildLinks();
        editChanged = true;
    }

    private void RebuildLinks()
    {
        m_gameTransporter?.InitLogic();
        m_gameTransporter?.PreparePortalMarkers();
    }

    /// <summary>Rebuilds one cell's sprites from the record; a cell off the board loses them.</summary>
    public void RefreshBackImageEditor(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p))
            return;
        m_gridBackImage[p.x, p.y]?.DestoryLayers();
        if (PlayingStageData.GridData[p.x, p.y] != 0)
        {
            var data = EditorGridData(p);
            var sprites = new GridSprites(this, p.x, p.y, data);
            m_gridBackImage[p.x, p.y] = sprites;
            sprites.Refresh();
        }
        else
        {
            m_gridBackImage[p.x, p.y] = null;
        }
    }

    /// <summary>The cell's runtime record, made when the cell was painted outside the bounds the level was loaded with.</summary>
    public GridData EditorGridData(Position p) => m_gridDatas[p.x, p.y] ??= new GridData();
}
