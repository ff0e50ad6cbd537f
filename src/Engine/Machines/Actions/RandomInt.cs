using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Stores a whole number from <see cref="Min"/> to <see cref="Max"/>, both included, drawn from the shared generator.</summary>
public sealed class RandomInt : MachineAction
{
    public Param<int> Min { get; set; } = new(0);

    public Param<int> Max { get; set; } = new(1);

    public Param<int> Store { get; set; } = new(0);

    protected override void OnEnter()
    {
        var min = Min.Get(Machine);
        var max = Max.Get(Machine);
        Store.Set(Machine, max <= min ? min : SharedRandom.Range(min, max + 1));
        Finish();
    }
}
