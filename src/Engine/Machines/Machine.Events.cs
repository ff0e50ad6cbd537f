namespace Bramblekeep.Engine.Machines;

public sealed partial class Machine
{
    private static readonly List<Machine> s_live = new();

    private Queue<string> m_events = new();
    private List<(string Name, float Left)> m_delayed = new();

    /// <summary>
    /// Queues an event. It is taken at the machine's next step, by the current state when that
    /// state has a transition for it; otherwise it is dropped.
    /// </summary>
    public void Send(string name)
    {
        if (m_running)
            m_events.Enqueue(name);
    }

    /// <summary>Queues an event after <paramref name="seconds"/> of the machine's running time.</summary>
    public void SendDelayed(string name, float seconds)
    {
        if (m_running)
            m_delayed.Add((name, seconds));
    }

    /// <summary>Sends an event to every running machine.</summary>
    public static void SendToAll(string name)
    {
        foreach (var machine in s_live)
            machine.Send(name);
    }

    /// <summary>Ends the current state: every action of it finishes, and the machine moves on at its next step.</summary>
    public void FinishState()
    {
        if (m_current < 0)
            return;
        foreach (var action in m_actions[m_current])
            action.Finish();
    }

    private void AdvanceDelayed(float seconds)
    {
        for (var i = 0; i < m_delayed.Count; i++)
        {
            var (name, left) = m_delayed[i];
            left -= seconds;
            if (left > 0f)
            {
                m_delayed[i] = (name, left);
                continue;
            }

            m_events.Enqueue(name);
            m_delayed.RemoveAt(i);
            i--;
        }
    }
}
