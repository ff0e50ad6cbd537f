namespace Bramblekeep.Engine.Motion;

/// <summary>A named state that plays one clip at a speed (0 holds, below 0 plays backward).</summary>
public sealed record AnimatorState(string Name, Clip Clip, float Speed);
