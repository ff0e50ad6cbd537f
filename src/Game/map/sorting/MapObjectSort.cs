using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Spreads the map's sorted objects over 33 panels by depth range (1000 units each, behind and in
/// front for the rest), so that a change re-sorts only the one or two panels it touches.
/// </summary>
public sealed class MapObjectSort : SingletonClass<MapObjectSort>
{
    public const int PanelCount = 31;
    private const int DepthPerPanel = 1000;
    private const int PanelOffset = 10;
    private const int FirstPanelDepth = -10000;

    /// <summary>The root under which the panels are made (the scene's "SortedPanel").</summary>
    public Node? SortedPanel;

    public SortedPanel[] subPanels = new SortedPanel[PanelCount];
    public SortedPanel? subBack;
    public SortedPanel? subFront;

    /// <summary>Builds the panels in sibling order: behind, the 31 ranges, in front.</summary>
    public void Init()
    {
        subPanels = new SortedPanel[PanelCount];
        if (SortedPanel is not { IsAlive: true } root)
            return;
        subBack = NewPanel(root, "subBack");
        for (var k = 0; k < PanelCount; k++)
            subPanels[k] = NewPanel(root, "sub" + Invariant.Format(FirstPanelDepth + DepthPerPanel * k));
        subFront = NewPanel(root, "subFront");
    }

    private static SortedPanel NewPanel(Node root, string name)
    {
        var node = new Node(name);
        node.SetParent(root, keepWorld: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        return node.AddComponent<SortedPanel>();
    }

    /// <summary>The panel of a depth: index trunc(depth / 1000) + 10, behind below 0, in front from 31.</summary>
    public SortedPanel? GetSubPanel(float depth)
    {
        var k = (int)(depth / DepthPerPanel) + PanelOffset;
        if (k < 0)
            return subBack;
        if (k >= PanelCount)
            return subFront;
        return subPanels[k];
    }

    /// <summary>The panel index of a depth, -1 behind and 31 in front (for tests and tools).</summary>
    public static int PanelIndexOf(float depth) => Math.Clamp((int)(depth / DepthPerPanel) + PanelOffset, -1, PanelCount);

    public DepthObject? AddObject(MapUnit unit) => AddObject(unit.Node, unit.depth);

    public DepthObject? AddObject(Node trans, float depth)
    {
        var record = new DepthObject(trans, depth);
        return SetParent(record) ? record : null;
    }

    public bool SetParent(DepthObject record) => GetSubPanel(record.depth) is { } panel && SetParent(record, panel);

    public static bool SetParent(DepthObject record, SortedPanel panel)
    {
        if (!panel.IsAlive)
            return false;
        record.panel = panel;
        record.transform.SetParent(panel.Node, keepWorld: true);
        panel.dirty = true;
        panel.objects.Add(record);
        return true;
    }

    public void UpdateDynamicObject(DynamicUnit unit)
    {
        unit.depthObject ??= AddObject(unit.Node, unit.depth);
        MoveToPanelOf(unit.depthObject, unit.depth);
    }

    public void UpdateObjectPanel(MapUnit unit) => MoveToPanelOf(unit.depthObject, unit.depth);

    private void MoveToPanelOf(DepthObject? record, float depth)
    {
        var panel = GetSubPanel(depth);
        if (panel == null)
            return;
        if (record != null && record.panel != panel)
        {
            record.panel?.RemoveObject(record);
            SetParent(record, panel);
        }
        panel.dirty = true;
    }

    public void RemoveObject(MapUnit unit)
    {
        if (unit.depthObject is { } record)
        {
            if (subFront?.objects.Remove(record) == true || subBack?.objects.Remove(record) == true)
                return;
            foreach (var panel in subPanels)
            {
                if (panel != null && panel.objects.Remove(record))
                    return;
            }
        }
        RemoveObject(unit.Node);
    }

    /// <summary>Destroys a sorted object and forgets its record; nothing happens when its parent is no panel.</summary>
    public static void RemoveObject(Node obj)
    {
        var panel = obj.Parent?.GetComponent<SortedPanel>();
        if (panel == null)
            return;
        var index = panel.objects.FindIndex(record => record.transform == obj);
        if (index < 0)
            return;
        panel.objects.RemoveAt(index);
        obj.Destroy();
    }
}
