using System.Collections;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Loop;

/// <summary>
/// A step-wise routine: an iterator resumed once a frame by the loop. It runs to its first
/// yield inside the call that starts it. What it yields says when it goes on (see <see cref="Wait"/>).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_stack = new();

    internal Routine(IEnumerator body, Component? owner)
    {
        m_stack.Push(body);
        Owner = owner;
    }

    /// <summary>The component whose destruction or deactivation stops this routine, if any.</summary>
    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal double WakeTime;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal bool AtFrameEnd;
    internal long ResumedFrame;

    /// <summary>Stops the routine; it is never resumed again. Stopping a stopped routine does nothing.</summary>
    public void Stop()
    {
        IsRunning = false;
        m_stack.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    internal void Advance(double now)
    {
        while (IsRunning && m_stack.Count > 0)
        {
            var top = m_stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Device.Log.Error("A step-wise routine failed", exception);
                Stop();
                return;
            }

            // The step may have stopped its own routine, say by switching off the node that runs it.
            if (!IsRunning)
                return;

            if (!moved)
            {
                // A nested routine has ended: the one that yielded it goes on at once.
                m_stack.Pop();
                continue;
            }

            if (TryWaitFor(top.Current, now))
                return;
        }

        Stop();
    }

    /// <summary>Records a wait; false when the yielded value is a nested routine to run now.</summary>
    private bool TryWaitFor(object? yielded, double now)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                m_stack.Push(nested);
                return false;
            case Routine other:
                Awaited = other;
                return true;
            case WaitSeconds seconds:
                WakeTime = now + seconds.Seconds;
                return true;
            case WaitUntil until:
                Condition = until.Condition;
                return true;
            case WaitFrameEnd:
                AtFrameEnd = true;
                return true;
            default:
                return true;
        }
    }
}
