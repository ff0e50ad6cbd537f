using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Editor;

namespace Bramblekeep.Game.Level;

/// <summary>Switching the stage editor on and off over the level in play, and reloading the edited stage.</summary>
public sealed partial class GameLogic
{
    /// <summary>How far the board moves left while the tool window stands beside it.</summary>
    private const float EditorBoardShift = -200f;

    private Node? m_editorMouse;

    /// <summary>Editing on: the overlay shows, the tool window opens (or closes when it is open), the colour preview starts.</summary>
    public void OnEditMode()
    {
        GlobalVars.EditStageMode = true;
        // The level's head bar and menu give way to the tool window.
        Levelui.LevelWindows.HideUI();
        m_editLayer ??= new BlockAreaEditLayer(this);
        SetEditLayerVisible(true);
        EnsureEditorMouse();
        if (UIStageEditor.Instance is { Visible: true } window)
            window.HideWindow(true);
        else
            ShowEditorWindow();
        BlockColorEditState(true);
    }

    public void ShowEditorWindow()
    {
        UIStageEditor.Show(this, m_editLayer!, PlayingStageData);
        // A board fitted beside the window stays where it is; otherwise it moves left to make room.
        gameAreaObject.LocalPosition = EditorPlatform.IsOn ? Vector3.Zero : new Vector3(EditorBoardShift, 0, 0);
        ShowBoxesForEditing();
    }

    /// <summary>
    /// The editing look of a level started again under the open tool window (Restart, New seed): its boxes see-through
    /// with their hit points, and the colour preview as the window's tick shows it, as on the window's first opening.
    /// </summary>
    public void ApplyEditorLook(bool preview)
    {
        ShowBoxesForEditing();
        BlockColorEditState(preview);
    }

    private void ShowBoxesForEditing()
    {
        for (var x = 0; x < m_gridBackImage.GetLength(0); x++)
        {
            for (var y = 0; y < m_gridBackImage.GetLength(1); y++)
            {
                var hp = PlayingStageData.BoxMap[x, y];
                if (hp <= 0)
                    continue;
                // The box turns half transparent and the block under it shows, so both can be changed.
                TintBox(x, y, EditingBoxAlpha);
                GetBlock(x, y)?.node.SetActive(true);
                m_editLayer?.RefreshBoxHp(x, y, hp);
            }
        }
    }

    /// <summary>
    /// The board goes back to the level's place. One fitted beside the tool window was centred in the room left of it,
    /// so it moves right by half the window's width to stand in the middle of the screen, clear of the head bar.
    /// </summary>
    public void HideEditorWindow()
    {
        var offset = CustomConfig.GameAreaOffset;
        var besideWindow = EditorPlatform.IsOn ? BlockAreaGameMain.EditorWindowWidth / 2f : 0f;
        gameAreaObject.LocalPosition = new Vector3(offset.X + besideWindow, offset.Y, offset.Z);
    }

    public void SetEditLayerVisible(bool visible) => m_editLayer?.SetVisible(visible);

    /// <summary>
    /// Reloads the stage and starts it again with the playing record's seed; the tool window gets the new record.
    /// <paramref name="fileName"/> names the stage file to read; none reads the level's own.
    /// </summary>
    public void EditorRefreshGame(string? fileName = null)
    {
        var editing = GlobalVars.EditStageMode;
        var seed = PlayingStageData.Seed;
        m_editorReload = fileName == null ? StageData.LoadStageData(GlobalVars.CurStageNum) : StageData.LoadStageFile(fileName);
        GlobalVars.CurStageData = m_editorReload;
        ClearGame();
        Init(seed);
        UIStageEditor.Instance?.ResetStageData(PlayingStageData);
        if (!editing)
            return;
        GlobalVars.EditStageMode = true;
        SetEditLayerVisible(true);
        ShowEditorWindow();
        BlockColorEditState(true);
    }

    /// <summary>A right click outside the editor's own input: the two deletes, with no undo step.</summary>
    public void OnRightClick(Vector2 pos, bool control)
    {
        var p = TranslateTouch(pos.X, pos.Y);
        if (!p.IsAvailable())
            return;
        if (control)
            RightClickDeleteTerrain(p);
        else
            RightClickDeleteBlock(p);
    }

    /// <summary>The level controller's clear: editing ends with it.</summary>
    private void ClearEditor()
    {
        if (!GlobalVars.EditStageMode)
            return;
        m_editLayer?.Clear();
        GlobalVars.EditStageMode = false;
        UIStageEditor.Instance?.HideWindow(true);
    }

    /// <summary>The stage editor's own start (--editor) opens it on the first level it enters.</summary>
    private void AfterEditorLevelStart()
    {
        if (EditorPlatform.TakePendingOpen())
            OnEditMode();
    }

    private void EnsureEditorMouse()
    {
        if (m_editorMouse is { IsAlive: true })
            return;
        m_editorMouse = new Node("EditorMouse");
        m_editorMouse.SetParent(gameAreaObject, keepWorld: false);
        m_editorMouse.AddComponent<EditorMouseListener>();
    }
}
