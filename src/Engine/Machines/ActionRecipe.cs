namespace Bramblekeep.Engine.Machines;

/// <summary>An action as a file writes it: its type and its field values, read once and shared by every machine.</summary>
internal sealed class ActionRecipe(Type type, IReadOnlyList<(Action<object, object?> Set, object? Value)> fields)
{
    public Type Type { get; } = type;

    public MachineAction Create()
    {
        var action = (MachineAction)Activator.CreateInstance(Type)!;
        foreach (var (set, value) in fields)
            set(action, value);
        return action;
    }
}
