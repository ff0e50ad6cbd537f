namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Finishes after a time; zero or less finishes at once.</summary>
public sealed class Wait : MachineAction
{
    private float m_left;

    public Param<float> Seconds { get; set; } = new(1f);

    protected override void OnEnter()
    {
        m_left = Seconds.Get(Machine);
        if (m_left <= 0f)
            Finish();
    }

    protected override void OnUpdate(float seconds)
    {
        m_left -= seconds;
        if (m_left <= 0f)
            Finish();
    }
}
