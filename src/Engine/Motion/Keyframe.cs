namespace Bramblekeep.Engine.Motion;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes at which the curve
/// arrives (<see cref="InTangent"/>) and leaves (<see cref="OutTangent"/>), in value per second.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
