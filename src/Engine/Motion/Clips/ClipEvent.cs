namespace Bramblekeep.Engine.Motion;

/// <summary>A named moment of a clip, raised when playback passes it (a footstep, a sound).</summary>
public readonly record struct ClipEvent(float Time, string Name);
