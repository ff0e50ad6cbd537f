namespace Bramblekeep.Engine.Motion;

/// <summary>What a track of a clip moves. Names in clip files are these, first letter lower case.</summary>
public enum ClipProperty
{
    X,
    Y,
    Z,
    ScaleX,
    ScaleY,

    /// <summary>Both scale axes at once.</summary>
    Scale,

    /// <summary>Degrees about the screen axis.</summary>
    Angle,

    /// <summary>The alpha of the node's <see cref="IColored"/> component.</summary>
    Alpha,
}
