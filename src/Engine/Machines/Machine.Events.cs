namespace Bramblekeep.Engine.Machines;

public sealed partial class Machine
{
    private Queue<string> m_events = new();

    /// <summary>
    /// Queues an event. It is taken at the machine's next step, by the current state when that
    /// state has a transition for it; otherwise it is dropped.
    /// </summary>
    public void Send(string name)
    {
        if (m_running)
            m_events.Enqueue(name);
    }
}
