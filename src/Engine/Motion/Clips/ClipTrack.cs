namespace Bramblekeep.Engine.Motion;

/// <summary>One property of one node over the clip's time; the path leads from the animated node ("" is itself).</summary>
public sealed record ClipTrack(string Path, ClipProperty Property, Curve Curve);
