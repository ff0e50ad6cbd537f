using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>A millisecond stopwatch on the board clock; the level controller times a swap with it.</summary>
public class TimerMoveBlock
{
    private const long Stopped = -1;

    public long m_startTime = Stopped;
    public GameTimer m_timer;

    public TimerMoveBlock(GameTimer gameTimer) => m_timer = gameTimer;

    public void Play() => m_startTime = m_timer.MillisecondNow();

    public void Stop() => m_startTime = Stopped;

    public long GetTime() => m_timer.MillisecondNow() - m_startTime;

    public TimerEnum GetState() => m_startTime == Stopped ? TimerEnum.EStop : TimerEnum.ERunning;

    public void Adjust(long val) => m_startTime -= val;

    public void DeepCopy(TimerMoveBlock copy) => m_startTime = copy.m_startTime;
}
