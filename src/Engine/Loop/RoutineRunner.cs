using System.Collections;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Loop;

/// <summary>Hosts the running step-wise routines and resumes them at the right moments of a frame.</summary>
public sealed class RoutineRunner
{
    // Frame times are sums of floats; a wait due "now" must not slip a frame by rounding.
    private const double TimeTolerance = 1e-5;

    private readonly List<Routine> m_routines = new();
    private long m_frame;
    private double m_now;

    public int Count => m_routines.Count;

    /// <summary>Starts a routine and runs it to its first yield before returning.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner) { ResumedFrame = m_frame };
        m_routines.Add(routine);
        routine.Advance(m_now);
        return routine;
    }

    /// <summary>Stops every routine owned by the component.</summary>
    public void StopAll(Component owner)
    {
        foreach (var routine in m_routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    /// <summary>The once-a-frame resume, after the components' updates.</summary>
    internal void ResumeFrame(in FrameTime time)
    {
        m_frame = time.Frame;
        m_now = time.Time;

        // Routines started during this walk are appended and already ran to their first yield.
        for (var i = 0; i < m_routines.Count; i++)
        {
            var routine = m_routines[i];
            if (IsDue(routine))
                Resume(routine);
        }

        RemoveStopped();
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void ResumeFrameEnd()
    {
        // Only routines that were waiting when the frame ended; one started now waits for the next end.
        var waiting = m_routines.Count;
        for (var i = 0; i < waiting; i++)
        {
            var routine = m_routines[i];
            if (!routine.IsRunning || !routine.AtFrameEnd)
                continue;
            routine.AtFrameEnd = false;
            routine.ResumedFrame = m_frame;
            routine.Advance(m_now);
        }

        RemoveStopped();
    }

    internal void SetTime(long frame, double now)
    {
        m_frame = frame;
        m_now = now;
    }

    private bool IsDue(Routine routine)
    {
        if (!routine.IsRunning || routine.AtFrameEnd || routine.ResumedFrame == m_frame)
            return false;
        if (routine.Owner is { IsAlive: false })
        {
            routine.Stop();
            return false;
        }

        if (routine.Awaited is { IsRunning: true })
            return false;
        if (routine.WakeTime > m_now + TimeTolerance)
            return false;
        return routine.Condition is null || TestCondition(routine);
    }

    private static bool TestCondition(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception exception)
        {
            Device.Log.Error("The wait condition of a step-wise routine failed", exception);
            routine.Stop();
            return false;
        }
    }

    private void Resume(Routine routine)
    {
        routine.Awaited = null;
        routine.Condition = null;
        routine.WakeTime = 0;
        routine.ResumedFrame = m_frame;
        routine.Advance(m_now);
    }

    private void RemoveStopped()
    {
        for (var i = m_routines.Count - 1; i >= 0; i--)
        {
            if (!m_routines[i].IsRunning)
                m_routines.RemoveAt(i);
        }
    }
}
