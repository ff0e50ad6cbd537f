using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// An action's field that is either a value written in the script or bound to a variable:
/// "$Name" is a variable of the machine, "@Name" a global. Writing a field that holds a plain
/// value does nothing, so an optional result ("store") may be left out.
/// </summary>
public sealed class Param<T>
{
    public Param(T value) => Constant = value;

    private Param(string variable, bool global)
    {
        Constant = default!;
        VariableName = variable;
        IsGlobal = global;
    }

    public T Constant { get; }

    /// <summary>The bound variable's name, or none for a plain value.</summary>
    public string? VariableName { get; }

    public bool IsGlobal { get; }

    public bool IsBound => VariableName is not null;

    public static Param<T> Bound(string variable, bool global) => new(variable, global);

    /// <summary>The value for an action of <paramref name="machine"/>.</summary>
    public T Get(Machine machine) => Resolve(machine) is { } variable ? variable.Get<T>() : Constant;

    public void Set(Machine machine, T value) => Resolve(machine)?.Set(value);

    private Variable? Resolve(Machine machine)
    {
        if (VariableName is null)
            return null;
        var variable = IsGlobal ? MachineGlobals.Variables.Find(VariableName) : machine.Variables.Find(VariableName);
        if (variable is null)
            Log.Error($"{machine.Node.Name}: the machine has no {(IsGlobal ? "global " : "")}variable \"{VariableName}\".");
        return variable;
    }
}
