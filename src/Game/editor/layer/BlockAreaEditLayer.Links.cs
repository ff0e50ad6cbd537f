/*
 * Turns clicks on board cells into links in the stage record and takes them out again. SetPortal
 * needs two clicks and SetTransporter one per belt cell; both return true only on the click that
 * writes the finished link or loop, and until then the state lives in this layer's fields and
 * labels. m_portalEditingPoint is shared by both: the portal's start cell, or the belt's last
 * clicked cell. Finishing either calls ResetPortalEdit, which drops the half-built state.
 * DelPortal works on the record alone and leaves a half-built link as it is.
 */
using System.Globalization;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Board;
using SkiaSharp;

namespace Bramblekeep.Game.Editor;

/// <summary>Building portals (two clicks) and belt loops (a click per cell, ending on the first), and deleting them.</summary>
public sealed partial class BlockAreaEditLayer
{
    private Label? m_transporterStartLabel;
    /// <summary>
    /// The belt's first cell; unavailable means no belt is being built, so the next accepted belt
    /// click starts one.
    /// </summary>
    private Position m_transporterStartPoint = Position.UnAvailablePos;
    private Position m_portalEditingPoint = Position.UnAvailablePos;
    /// <summary>
    /// For each cell of the half-built belt, the ToInt key of the cell it leads to; 0 means no
    /// outgoing link yet.
    /// </summary>
    private int[,] m_transporterEdit = new int[StageData.GridSize, StageData.GridSize];

    /// <summary>
    /// Returns false for the first click and for a refused or ignored one. For example, clicking
    /// (2,1) and then (5,6) stores one Portal object under the key of (5,6) in PortalToMap and
    /// under the key of (2,1) in PortalFromMap.
    /// </summary>
    public bool SetPortal(int i, int j, PortalFlag flag)
    {
        var here = new Position(i, j);
        // A second click on the start cell is ignored, so a portal cannot end where it starts; the
        // start stays pending.
        if (m_portalEditingPoint.IsAvailable() && m_portalEditingPoint == here)
            return false;
        if (!m_portalEditingPoint.IsAvailable())
        {
            // One portal starts at a cell and one ends at it: a second would be lost from the record.
            if (Stage.PortalFromMap.ContainsKey(here.ToInt()))
                return Refuse($"a portal starts at {i}, {j} already");
            StateLabel(i, j, "Portal({0},{1})").Text = "↓";
            m_portalEditingPoint = here;
            return false;
        }
        // A refusal here keeps the pending start, so the user can go on to click another end cell.
        if (Stage.PortalToMap.ContainsKey(here.ToInt()))
            return Refuse($"a portal ends at {i}, {j} already");
        var from = m_portalEditingPoint;
        var portal = new Portal { from = from, to = here, flag = (int)flag };
        Stage.PortalToMap[here.ToInt()] = portal;
        Stage.PortalFromMap[from.ToInt()] = portal;
        // Both ends carry the Portal flag plus one for their role; _DelPortal takes off the same
        // four flags.
        Stage.AddFlag(from.x, from.y, GridFlag.Portal);
        Stage.AddFlag(from.x, from.y, GridFlag.PortalStart);
        Stage.AddFlag(i, j, GridFlag.Portal);
        Stage.AddFlag(i, j, GridFlag.PortalEnd);
        ResetPortalEdit();
        return true;
    }

    /// <summary>
    /// Clicks on A, B and then A again make the smallest loop: A leads to B, B leads to A, and the
    /// last click returns true. A cell already on a recorded belt is ignored, and so is a repeat of
    /// the last clicked cell, so a loop has at least two cells.
    /// </summary>
    public bool SetTransporter(int i, int j)
    {
        var here = new Position(i, j);
        var key = here.ToInt();
        if ((m_portalEditingPoint.IsAvailable() && m_portalEditingPoint == here) || Stage.TransporterFromMap.ContainsKey(key) || Stage.TransporterToMap.ContainsKey(key))
            return false;
        var label = StateLabel(i, j, "Transporter({0},{1})");
        label.Depth = LabelDepth + 1;
        if (!m_transporterStartPoint.IsAvailable())
        {
            m_transporterStartPoint = here;
            // The "S" is a separate label, set up and left of the cell's centre, because the
            // cell's state label will show the direction once a second cell is clicked.
            m_transporterStartLabel = CreateLabel(i, j);
            if (m_transporterStartLabel != null)
            {
                m_transporterStartLabel.Color = new SKColor(0x3B, 0x24, 0x40);
                m_transporterStartLabel.OutlineColor = SKColors.White;
                m_transporterStartLabel.Node.LocalPosition += new System.Numerics.Vector3(-BoxLabelOffset, BoxLabelOffset, 0);
                m_transporterStartLabel.Text = "S";
            }
            m_portalEditingPoint = here;
            return false;
        }
        // This test must come before the next one: by now the start cell has an outgoing link, and
        // the check for used cells would reject the click that closes the loop.
        if (here == m_transporterStartPoint)
        {
            CloseLoop();
            return true;
        }
        // A cell that already leads somewhere cannot be entered again, so the path never crosses
        // itself and CloseLoop's walk passes each cell once.
        if (m_transporterEdit[i, j] != 0)
            return false;
        var editing = m_portalEditingPoint;
        // The previous cell now leads here, and its label changes to the direction of that step
        // while this cell becomes the end, "E".
        m_transporterEdit[editing.x, editing.y] = key;
        if (m_transporterState[editing.x, editing.y] is { } previous)
            previous.Text = GetTransporterString(editing, here);
        label.Text = "E";
        m_portalEditingPoint = here;
        return false;
    }

    /// <summary>The last cell links back to the first, and every link of the loop goes into the record.</summary>
    private void CloseLoop()
    {
        var start = m_transporterStartPoint;
        // The closing link has to be stored before the walk, which follows these keys from the
        // start and stops only when it is back there.
        m_transporterEdit[m_portalEditingPoint.x, m_portalEditingPoint.y] = start.ToInt();
        var c = start;
        do
        {
            var n = Position.CreatePosition(m_transporterEdit[c.x, c.y]);
            var link = new Portal { from = c, to = n, flag = (int)PortalFlag.Transporter };
            // Each link is filed twice, by the cell it enters and by the cell it leaves, so a
            // closed loop has every one of its cells in both maps.
            Stage.TransporterToMap[n.ToInt()] = link;
            Stage.TransporterFromMap[c.ToInt()] = link;
            Stage.RemoveAllIce(n);
            Stage.RemoveAllIce(c);
            m_blockArea.RefreshBackImageEditor(n);
            m_blockArea.RefreshBackImageEditor(c);
            c = n;
        }
        while (c != start);
        ResetPortalEdit();
    }

    /// <summary>
    /// Rows count downwards, so a smaller y is up: (3,4) to (3,3) gives "↑". Cells that are not
    /// direct neighbours show the target instead: (3,4) to (5,4) gives "(5,4)".
    /// </summary>
    public static string GetTransporterString(Position from, Position to)
    {
        if (from.x == to.x && to.y == from.y - 1)
            return "↑";
        if (from.x == to.x && to.y == from.y + 1)
            return "↓";
        if (from.y == to.y && to.x == from.x - 1)
            return "←";
        if (from.y == to.y && to.x == from.x + 1)
            return "→";
        return string.Format(CultureInfo.InvariantCulture, "({0},{1})", to.x, to.y);
    }

    private Label StateLabel(int i, int j, string nameFormat)
    {
        // One label per cell: a later call gets the existing one back, with its name and text
        // unchanged.
        if (m_transporterState[i, j] is { } existing)
            return existing;
        var label = CreateLabel(i, j) ?? DetachedLabel();
        label.Node.Name = string.Format(CultureInfo.InvariantCulture, nameFormat, i, j);
        m_transporterState[i, j] = label;
        return label;
    }

    /// <summary>Without the template the state is still kept, on a label that is never drawn.</summary>
    private static Label DetachedLabel() => new Engine.Scene.Node("EditLabel").AddComponent<Label>();

    /// <summary>
    /// Also run by the constructor and by Clear. It touches only the half-built state, never the
    /// stage record, and destroys each label's node before letting go of the reference.
    /// </summary>
    public void ResetPortalEdit()
    {
        m_transporterStartPoint = Position.UnAvailablePos;
        m_portalEditingPoint = Position.UnAvailablePos;
        m_transporterEdit = new int[StageData.GridSize, StageData.GridSize];
        m_transporterStartLabel?.Node.Destroy();
        m_transporterStartLabel = null;
        for (var x = 0; x < m_transporterState.GetLength(0); x++)
        {
            for (var y = 0; y < m_transporterState.GetLength(1); y++)
            {
                m_transporterState[x, y]?.Node.Destroy();
                m_transporterState[x, y] = null;
            }
        }
    }

    /// <summary>Deletes the whole belt loop through the cell, or else the portal that starts or ends there.</summary>
    public bool DelPortal(int i, int j)
    {
        // Belts are looked up first, then a portal starting here, then one ending here. Where one
        // portal starts and another ends on the same cell, each call deletes one of them, the
        // starting one first.
        var key = Position.ToInt(i, j);
        if (Stage.TransporterFromMap.ContainsKey(key))
        {
            DeleteLoop(key);
            return true;
        }
        if (Stage.PortalFromMap.TryGetValue(key, out var starting))
        {
            _DelPortal(starting);
            return true;
        }
        if (Stage.PortalToMap.TryGetValue(key, out var ending))
        {
            _DelPortal(ending);
            return true;
        }
        return false;
    }

    /// <summary>Walks the loop from the cell removing links; a belt from a file that never closes stops where it ends.</summary>
    private void DeleteLoop(int key)
    {
        var current = key;
        // Remove hands back the link it takes out, which gives the next cell to visit; a missing
        // key ends the walk.
        while (Stage.TransporterFromMap.Remove(current, out var link))
        {
            Stage.TransporterToMap.Remove(link.to.ToInt());
            current = link.to.ToInt();
            if (current == key)
                break;
        }
    }

    public void _DelPortal(Portal p)
    {
        Stage.PortalFromMap.Remove(p.from.ToInt());
        Stage.PortalToMap.Remove(p.to.ToInt());
        Stage.RemoveFlag(p.from.x, p.from.y, GridFlag.Portal);
        Stage.RemoveFlag(p.from.x, p.from.y, GridFlag.PortalStart);
        Stage.RemoveFlag(p.to.x, p.to.y, GridFlag.Portal);
        Stage.RemoveFlag(p.to.x, p.to.y, GridFlag.PortalEnd);
    }
}
