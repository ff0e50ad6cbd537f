namespace Bramblekeep.Engine.Graphics;

/// <summary>Where the lines of a text sit within its width.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
