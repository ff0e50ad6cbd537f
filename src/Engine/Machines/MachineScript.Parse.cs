/*
 * Builds a MachineScript from YAML text and stops at the first fault with its file and line. Parse
 * loads the document and hands its root to Read, which takes the variables first, then registers
 * all state names, and only then reads actions and transitions. That order matters: actions check
 * their "$" names against m_variables, and transitions look up their targets in m_states. Actions
 * are kept as recipes, from which each machine creates its own.
 */
using Bramblekeep.Engine.Scene;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Engine.Machines;

public sealed partial class MachineScript
{
    private readonly List<VariableDeclaration> m_variables = new();
    /// <summary>
    /// A state's position here is its identity: StartState, the transition tables and each
    /// machine's action rows use it as an index, so the order must not change after reading.
    /// </summary>
    private readonly List<MachineState> m_states = new();

    /// <summary>Reads a machine file; a <see cref="TemplateException"/> ("file:line: reason") names the first fault.</summary>
    public static MachineScript Parse(string yaml, string file)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(yaml));
        }
        catch (YamlException e)
        {
            // YAML faults are rethrown as TemplateException, so callers of Parse see one kind of
            // error for bad syntax and bad content. The inner message is preferred when there is
            // one.
            throw new TemplateException(file, (int)e.Start.Line, e.InnerException?.Message ?? e.Message);
        }

        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new TemplateException(file, 1, "a machine file is a map with \"states\"");
        var script = new MachineScript(file);
        script.Read(new TemplateValue(root, file));
        return script;
    }

    private void Read(TemplateValue root)
    {
        // Start and states are only remembered in this loop and read after it, so the keys may
        // stand in any order in the file.
        TemplateValue? start = null;
        TemplateValue? states = null;
        foreach (var (key, value) in root.Entries)
        {
            switch (key)
            {
                case "variables": ReadVariables(value); break;
                case "start": start = value; break;
                case "states": states = value; break;
                default: throw value.Fail($"unknown key \"{key}\" (variables, start, states)");
            }
        }

        if (states is null || states.Items.Count == 0)
            throw root.Fail("the machine has no states");
        // First pass: names only. A state may then lead to one further down, as when Idle goes to
        // Walk and Walk is listed second.
        foreach (var state in states.Items)
        {
            var name = NameOf(state);
            if (IndexOf(name) >= 0)
                throw state.Fail($"there are two states named \"{name}\"");
            m_states.Add(new MachineState(name, state.Line));
        }

        foreach (var state in states.Items)
            ReadState(state, m_states[m_states.FindIndex(s => s.Line == state.Line)]);
        // Without a start key the first state is used. IndexOf gives -1 for an unknown name, which
        // can only happen when start was written, so it is not null below.
        StartState = start is null ? 0 : IndexOf(start.Text);
        if (StartState < 0)
            throw start!.Fail($"there is no state \"{start.Text}\"");
    }

    private void ReadVariables(TemplateValue variables)
    {
        foreach (var (name, value) in variables.Entries)
        {
            TemplateValue? initial = null;
            // In the short form, "Target: object", the value itself is the type. In the long form,
            // "{ type: int, value: 3 }", the loop below replaces it and picks up the starting
            // value.
            TemplateValue type = value;
            if (!value.IsScalar)
            {
                foreach (var (key, item) in value.Entries)
                {
                    if (key == "type")
                        type = item;
                    else if (key == "value")
                        initial = item;
                    else
                        throw item.Fail($"unknown key \"{key}\" (type, value)");
                }
            }

            var kind = TypeOf(type);
            // Object variables start as null, and so does a variable without a value. Others are
            // converted here, so a badly written value fails at load and not when a machine is
            // built.
            object? start = initial is null || kind is VariableType.Object or VariableType.ObjectArray
                ? null
                : TemplateValues.Convert(initial, Variable.ClrTypeOf(kind));
            if (m_variables.Exists(v => v.Name == name))
                throw value.Fail($"the variable \"{name}\" is declared twice");
            m_variables.Add(new VariableDeclaration(name, kind, start));
        }
    }

    /// <summary>
    /// Type names are matched exactly, including case, so "Int" is refused.
    /// </summary>
    private static VariableType TypeOf(TemplateValue value) => value.Text switch
    {
        "int" => VariableType.Int,
        "float" => VariableType.Float,
        "bool" => VariableType.Bool,
        "string" => VariableType.String,
        "vector2" => VariableType.Vector2,
        "vector3" => VariableType.Vector3,
        "object" => VariableType.Object,
        "int[]" => VariableType.IntArray,
        "float[]" => VariableType.FloatArray,
        "bool[]" => VariableType.BoolArray,
        "string[]" => VariableType.StringArray,
        "vector3[]" => VariableType.Vector3Array,
        "object[]" => VariableType.ObjectArray,
        _ => throw value.Fail($"unknown variable type \"{value.Text}\" (int, float, bool, string, vector2, vector3, object, or one of them with [])"),
    };

    /// <summary>
    /// Looks ahead for the name alone, wherever it stands among the state's keys, because the first
    /// pass needs it before the rest can be read.
    /// </summary>
    private static string NameOf(TemplateValue state)
    {
        foreach (var (key, value) in state.Entries)
        {
            if (key == "name")
                return value.Text;
        }

        throw state.Fail("a state needs a name");
    }

    /// <summary>
    /// Second pass: fills the state registered earlier. The name is skipped because it has already
    /// been taken.
    /// </summary>
    private void ReadState(TemplateValue value, MachineState state)
    {
        foreach (var (key, item) in value.Entries)
        {
            switch (key)
            {
                case "name":
                    break;
                case "actions":
                    foreach (var action in item.Items)
                        state.Actions.Add(ReadAction(action));
                    break;
                case "on":
                    foreach (var (name, target) in item.Entries)
                    {
                        var index = IndexOf(target.Text);
                        // The target is stored as an index, so the running machine needs no name
                        // lookup and a misspelt target fails at load.
                        state.TransitionTable[name] = index >= 0 ? index : throw target.Fail($"there is no state \"{target.Text}\"");
                    }

                    break;
                default:
                    throw item.Fail($"unknown key \"{key}\" (name, actions, on)");
            }
        }
    }

    private ActionRecipe ReadAction(TemplateValue value)
    {
        // A bare "- Wait" has no fields; "- Wait: { seconds: 1.5 }" is a map with exactly one
        // entry, the action's name and its fields. A map with more entries, or none, is refused.
        var (name, fields) = value.IsScalar ? (value.Text, null) : value.Entries.Count == 1 ? value.Entries[0] : throw value.Fail("an action is written as \"- Name: { field: value }\"");
        // A one-entry map inside a list can start on the list's line; its value's line is the reliable one.
        var type = MachineActions.Find(name) ?? throw (fields ?? value).Fail($"unknown action \"{name}\"");
        // Pairs each member's setter with its converted value. Names and types are settled once
        // here, so building a machine does not search members again.
        var values = new List<(Action<object, object?>, object?)>();
        // "- Wait:" with nothing after it gives an empty scalar, which counts as no fields, so the
        // action keeps its defaults.
        if (fields is not null && !(fields.IsScalar && fields.Text.Length == 0))
        {
            foreach (var (key, field) in fields.Entries)
            {
                var member = FindMember(type, key) ?? throw field.Fail($"{name} has no field \"{key}\"");
                values.Add((member.Set, ReadField(member.Type, field)));
            }
        }

        return new ActionRecipe(type, values);
    }
}
