using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>
/// A group of sorted objects that are children of one node: when something changed, their sibling
/// order is rebuilt by depth once per frame, so the later sibling (the greater depth) draws over.
/// </summary>
public sealed class SortedPanel : Component
{
    public readonly List<DepthObject> objects = new();
    public bool dirty;

    private DepthObject[] m_scratch = [];

    protected override void OnUpdate(in FrameTime time)
    {
        if (dirty)
            Sort();
    }

    /// <summary>A stable bubble sort by depth (only strictly greater depths swap), then the sibling order follows it.</summary>
    public void Sort()
    {
        var n = objects.Count;
        if (m_scratch.Length < n)
            m_scratch = new DepthObject[Math.Max(n, m_scratch.Length * 2)];
        var a = m_scratch;
        objects.CopyTo(a);
        for (var i = 0; i < n; i++)
        {
            for (var j = n - 2; j >= i; j--)
            {
                if (a[j].depth > a[j + 1].depth)
                    (a[j], a[j + 1]) = (a[j + 1], a[j]);
            }
        }
        for (var k = 0; k < n; k++)
        {
            if (a[k].transform.IsAlive && a[k].transform.Parent == Node)
                a[k].transform.SiblingIndex = k;
            a[k] = null!;
        }
        dirty = false;
    }

    public DepthObject AddObject(DepthObject record)
    {
        record.transform.SetParent(Node, keepWorld: true);
        record.panel = this;
        objects.Add(record);
        dirty = true;
        return record;
    }

    public DepthObject AddObject(Node obj, float depth) => AddObject(new DepthObject(obj, depth));

    public void AddObject(MapUnit unit) => unit.depthObject = AddObject(unit.Node, unit.depth);

    public bool RemoveObject(MapUnit unit) => unit.depthObject is { } record && objects.Remove(record);

    public void RemoveObject(DepthObject record) => objects.Remove(record);
}
