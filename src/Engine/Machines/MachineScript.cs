using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// A machine file: its variables, its states and the first of them. Read once; every machine
/// made from it gets its own variables and actions.
/// </summary>
/// <remarks>
/// <code>
/// variables:
///   Steps: { type: int, value: 3 }
///   Target: object
/// start: Idle                      # the first state when left out
/// states:
///   - name: Idle
///     actions:
///       - Wait: { seconds: 1.5 }
///     on: { FINISHED: Walk, Poke: Jump }
/// </code>
/// </remarks>
public sealed partial class MachineScript
{
    /// <summary>The event a state receives when all of its actions have finished.</summary>
    public const string Finished = "FINISHED";

    private static bool s_registered;

    private MachineScript(string file) => File = file;

    public string File { get; }

    public IReadOnlyList<VariableDeclaration> Variables => m_variables;

    public IReadOnlyList<MachineState> States => m_states;

    public int StartState { get; private set; }

    /// <summary>The machine file at a resource path ("Map/FSM/CatIdle"); a logged error and none when it cannot be read.</summary>
    public static MachineScript? Load(string path)
    {
        Register();
        return Resources.Load<MachineScript>(path);
    }

    /// <summary>Lets <see cref="Resources"/> read machine files (".yaml").</summary>
    public static void Register()
    {
        if (s_registered)
            return;
        s_registered = true;
        Resources.AddLoader([".yaml"], file => Parse(file.ReadAllText(), file.Path));
    }

    public int IndexOf(string state) => m_states.FindIndex(s => s.Name == state);
}
