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

    /// <summary>New, unattached actions with the values the file gives them, for tools that read what a state does.</summary>
    public IEnumerable<MachineAction> CreateActions() => Actions.Select(a => a.Create());

    internal Dictionary<string, int> TransitionTable { get; } = new(StringComparer.Ordinal);

    internal List<ActionRecipe> Actions { get; } = new();
}
