using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Destroys a node (the owner, and with it this machine, when left out).</summary>
public sealed class Destroy : MachineAction
{
    public Param<Node?> Target { get; set; } = new(null);

    protected override void OnEnter()
    {
        var target = Target.Get(Machine) ?? Owner;
        // Finished first: destroying the owner stops the machine, after which finishing does nothing.
        Finish();
        if (target.IsAlive)
            target.Destroy();
    }
}
