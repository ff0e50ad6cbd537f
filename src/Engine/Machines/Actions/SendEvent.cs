namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>
/// Sends an event to this machine, to the machine on another node, or to all machines, now or
/// after a delay.
/// </summary>
public sealed class SendEvent : MachineAction
{
    public string Event { get; set; } = "";

    /// <summary>The node whose machine receives it; this machine when left out.</summary>
    public Param<Scene.Node?> To { get; set; } = new(null);

    public bool ToAll { get; set; }

    public Param<float> Delay { get; set; } = new(0f);

    protected override void OnEnter()
    {
        var delay = Delay.Get(Machine);
        if (ToAll)
            Machine.SendToAll(Event);
        else if ((To.Get(Machine) is { } node ? node.GetComponent<Machine>() : Machine) is { } target)
            SendTo(target, delay);
        Finish();
    }

    private void SendTo(Machine target, float delay)
    {
        if (delay > 0f)
            target.SendDelayed(Event, delay);
        else
            target.Send(Event);
    }
}
