namespace Bramblekeep.Game.App.Services;

/// <summary>Whether a <see cref="Timer"/> stopwatch is running.</summary>
public enum TimerEnum
{
    ERunning = 0,
    EStop = 1,
}
