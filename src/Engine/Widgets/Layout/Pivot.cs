namespace Bramblekeep.Engine.Widgets;

/// <summary>Which point of a widget sits at its node.</summary>
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
