namespace Bramblekeep.Engine.Loop;

/// <summary>
/// What a step-wise routine may yield. Yielding null (or anything else not listed here) resumes
/// it in the next frame; a yielded <see cref="System.Collections.IEnumerator"/> runs as a nested
/// routine and the outer one goes on when it ends; a yielded <see cref="Routine"/> is waited for.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after this many seconds of game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes in the first frame in which the condition holds (tested once a frame).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes at the end of this frame, after drawing.</summary>
    public static readonly WaitFrameEnd FrameEnd = new();
}
