namespace Bramblekeep.Engine.Machines;

/// <summary>A state of a machine file: its actions, and the state each event leads to.</summary>
public sealed class MachineState
{
    internal MachineState(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }

    public int Line { get; }

    /// <summary>Event name to the index of the next state.</summary>
    public IReadOnlyDictionary<string, int> Transitions => TransitionTable;

    /// <summary>The types of this state's actions, in the order they run.</summary>
    public IEnumerable<Type> ActionTypes => Actions.Select(a => a.Type);

    internal Dictionary<string, int> TransitionTable { get; } = new(StringComparer.Ordinal);

    internal List<ActionRecipe> Actions { get; } = new();
}
