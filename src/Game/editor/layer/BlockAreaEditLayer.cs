using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Editor;

/// <summary>
/// The editor's overlay inside the board's game area: it builds portals and belt loops from successive clicks and
/// labels their half-built state, places and deletes fish with a preview, shows the stage's fish, and keeps a
/// hit-point label on every box. Portals, belts and fish go straight into the board's playing record.
/// </summary>
public sealed partial class BlockAreaEditLayer
{
    private const int BoxLabelOffset = 20;

    /// <summary>Above every block and cell sprite of the board.</summary>
    private const int LabelDepth = 9000;

    private readonly BlockAreaGameMain m_blockArea;
    private readonly Node? editLayer;
    private readonly Node? baseLabel;
    private readonly Node? baseSprite;
    private readonly Label?[,] m_transporterState = new Label?[GameUtil.BlockCountX, GameUtil.BlockCountY];
    private readonly Label?[,] m_boxHp = new Label?[GameUtil.BlockCountX, GameUtil.BlockCountY];

    public BlockAreaEditLayer(BlockAreaGameMain blockArea)
    {
        m_blockArea = blockArea;
        editLayer = blockArea.gameAreaObject.Find("EditLayer");
        baseLabel = editLayer?.Find("BaseLabel");
        baseSprite = editLayer?.Find("BaseSprite");
        if (editLayer == null || baseLabel == null || baseSprite == null)
            Log.Error("The game area has no \"EditLayer\" with \"BaseLabel\" and \"BaseSprite\": the editor shows no labels");
        baseLabel?.SetActive(false);
        baseSprite?.SetActive(false);
        ResetPortalEdit();
        ClearEditFish();
    }

    private StageData Stage => m_blockArea.PlayingStageData;

    /// <summary>What the last refused click was refused for; the tool window shows it.</summary>
    public string? LastRefusal { get; private set; }

    /// <summary>Says why a click changes nothing: in the tool window and in the log.</summary>
    private bool Refuse(string reason)
    {
        LastRefusal = reason;
        Log.Warning("Stage editor: " + reason);
        UIStageEditor.Instance?.ShowMessage(reason);
        return false;
    }

    public void SetVisible(bool b) => editLayer?.SetActive(b);

    /// <summary>Hides the layer, drops a half-built link and every box label; a fish being placed stays.</summary>
    public void Clear()
    {
        SetVisible(false);
        ResetPortalEdit();
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
                RefreshBoxHp(x, y, 0);
        }
    }

    /// <summary>A label at the centre of the cell, copied from the template.</summary>
    public Label? CreateLabel(int i, int j)
    {
        if (baseLabel == null)
            return null;
        var node = Node.Instantiate(baseLabel, baseLabel.Parent);
        node.LocalScale = Vector3.One;
        node.SetActive(true);
        node.LocalPosition = new Vector3(m_blockArea.GetXPosF(i), -m_blockArea.GetYPosF(j), 0);
        var label = node.GetComponent<Label>();
        if (label != null)
            label.Depth = LabelDepth;
        return label;
    }

    /// <summary>
    /// A box's hit points at the upper right of its cell; 0 removes the label, and a label once made keeps its text.
    /// </summary>
    public void RefreshBoxHp(int x, int y, int hp)
    {
        if (hp == 0)
        {
            m_boxHp[x, y]?.Node.Destroy();
            m_boxHp[x, y] = null;
            return;
        }
        if (hp < 0 || m_boxHp[x, y] != null)
            return;
        var label = CreateLabel(x, y);
        if (label == null)
            return;
        label.Node.LocalPosition += new Vector3(BoxLabelOffset, BoxLabelOffset, 0);
        label.Text = hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_boxHp[x, y] = label;
    }

    public bool OnTapEditor(Position p) => UIStageEditor.EditState switch
    {
        GameEditState.EditBear => EditFish(p.x, p.y),
        GameEditState.DeleteBear => DeleteFish(p.x, p.y),
        _ => false,
    };

    /// <summary>A label's text, for the tool window's tests and the board's readers.</summary>
    public string? StateText(int x, int y) => m_transporterState[x, y]?.Text;

    public string? BoxText(int x, int y) => m_boxHp[x, y]?.Text;
}
