namespace Bramblekeep.Game.App.Services;

/// <summary>
/// One entry of the frame clock's queue: due once the real clock is strictly past
/// <see cref="startTime"/>, or, when a condition is given, as soon as it answers true.
/// </summary>
public struct DelayAction
{
    public float startTime;
    public Func<bool>? condition;
    public Action? action;
}
