using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Writes a variable ("$Name" or "@Name") from a value, from another variable, or an object one with "owner".</summary>
public sealed class SetVariable : MachineAction
{
    public RawValue? Variable { get; set; }

    public RawValue? Value { get; set; }

    protected override void OnEnter()
    {
        if (Variable?.FindVariable(Machine) is not { } target)
            Log.Error($"{Owner.Name}: SetVariable names no variable it can find.");
        else if (Value is null)
            Log.Error($"{Owner.Name}: SetVariable has no value for \"{target.Name}\".");
        else if (Value.NamesOwner && target.Type == VariableType.Object)
            target.Set(Owner);
        else if (Value.NamesVariable)
            target.SetBoxed(Value.FindVariable(Machine)?.Value);
        else
            target.SetBoxed(Value.As(Machines.Variable.ClrTypeOf(target.Type)));
        Finish();
    }
}
