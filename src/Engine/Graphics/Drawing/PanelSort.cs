namespace Bramblekeep.Engine.Graphics;

/// <summary>How a panel orders the drawables below it.</summary>
public enum PanelSort
{
    /// <summary>By their depth across the whole panel, whatever node they sit on; ties keep tree order.</summary>
    Depth,

    /// <summary>In tree order: a node before its children, a later sibling over an earlier one.</summary>
    Sibling,
}
