namespace Bramblekeep.Engine.Loop;

/// <summary>
/// The time of one frame or one fixed step, handed to every update. Nothing in the game reads a
/// clock of its own: what an update needs to know about time is in here.
/// </summary>
/// <param name="Delta">Seconds this update covers; the fixed step for fixed updates.</param>
/// <param name="Time">Game seconds since the loop started: the sum of the deltas.</param>
/// <param name="RealTime">Seconds handed in by the host since the loop started, never clamped.</param>
/// <param name="Frame">Frames begun since the loop started; the first frame is 1.</param>
public readonly record struct FrameTime(float Delta, double Time, double RealTime, long Frame);
