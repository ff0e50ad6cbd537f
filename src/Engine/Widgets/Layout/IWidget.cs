using System.Numerics;

namespace Bramblekeep.Engine.Widgets;

/// <summary>A widget with a box: its size (0 for the content's own) and the pivot it is placed by.</summary>
public interface IWidget
{
    float Width { get; set; }

    float Height { get; set; }

    Pivot Pivot { get; set; }

    /// <summary>The box drawn: the set size, or the content's own where none is set.</summary>
    Vector2 Size { get; }
}
