using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Lays its active children out in rows of cells, left to right and then downwards, the rows
/// centred on the node. The first row's top edge sits at the node, or the whole block is centred
/// on it. It lays out again whenever the number of active children changes.
/// </summary>
public sealed class Grid : Component
{
    private int m_laidOut = -1;

    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Cells in a row; 0 puts every child in one row.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Centres the block vertically on the node instead of hanging it below.</summary>
    public bool Centered { get; set; }

    /// <summary>The number of rows of the last layout.</summary>
    public int Rows { get; private set; }

    /// <summary>The height the laid-out cells take.</summary>
    public float ContentHeight => Rows * CellSize.Y;

    /// <summary>Places every active child now.</summary>
    public void Reposition()
    {
        var count = ActiveChildren();
        var columns = Columns > 0 ? Columns : Math.Max(1, count);
        Rows = (count + columns - 1) / columns;
        var top = Centered ? Rows * CellSize.Y / 2 : 0f;
        var index = 0;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf)
                continue;
            var row = index / columns;
            var column = index % columns;
            var inRow = Math.Min(columns, count - row * columns);
            var x = (column - (inRow - 1) / 2f) * CellSize.X;
            var y = top - (row + 0.5f) * CellSize.Y;
            child.LocalPosition = new Vector3(x, y, child.LocalPosition.Z);
            index++;
        }
        m_laidOut = count;
    }

    protected internal override void OnLateUpdate(in FrameTime time)
    {
        if (ActiveChildren() != m_laidOut)
            Reposition();
    }

    protected internal override void OnStart() => Reposition();

    private int ActiveChildren()
    {
        var count = 0;
        foreach (var child in Node.Children)
        {
            if (child.ActiveSelf)
                count++;
        }
        return count;
    }
}
