namespace Bramblekeep.Engine.Motion;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenStyle
{
    /// <summary>Stops there and disables itself.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Turns around and plays back, for ever.</summary>
    PingPong,
}
