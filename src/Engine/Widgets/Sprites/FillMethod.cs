namespace Bramblekeep.Engine.Widgets;

/// <summary>How much of an image shows: all of it, or a part growing with the fill amount.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards.</summary>
    Vertical,

    /// <summary>Clockwise from twelve o'clock, like a clock hand sweeping.</summary>
    Radial,
}
