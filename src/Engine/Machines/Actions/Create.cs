/*
 * Resolves its parameters against the machine on entry, instantiates the loaded template and
 * finishes within that same call, whether or not the template was found.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Makes a copy of a template under a parent (the owner when left out) and may store it.</summary>
public sealed class Create : MachineAction
{
    public Param<string> Template { get; set; } = new("");

    public Param<Node?> Parent { get; set; } = new(null);

    public Param<Vector3> Position { get; set; } = new(Vector3.Zero);

    public Param<Node?> Store { get; set; } = new(null);

    protected override void OnEnter()
    {
        if (Resources.Load<Node>(Template.Get(Machine)) is { } template)
        {
            var parent = Parent.Get(Machine) ?? Owner;
            // A parent that is no longer alive is replaced by null, so the copy is still made.
            var copy = Node.Instantiate(template, parent.IsAlive ? parent : null);
            copy.LocalPosition = Position.Get(Machine);
            Store.Set(Machine, copy);
        }
        else
        {
            // Store is not written on this path, so it keeps whatever it held before.
            Log.Error($"{Owner.Name}: Create found no template \"{Template.Get(Machine)}\".");
        }

        Finish();
    }
}
