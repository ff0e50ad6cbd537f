namespace Bramblekeep.Engine.Widgets;

/// <summary>The nine places of a widget root that windows hang under.</summary>
public enum Anchor
{
    Center,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
