/*
 * Turns the YAML text of an animator into a controller whose transitions refer to states and
 * parameters by list index. Parse reads parameters and clips first, then states, which need the
 * clips, and last the default state and the transitions, which need the states and parameters.
 * ReadTransition and ReadCondition look names up on a temporary controller made from those same
 * lists. Input that breaks a rule ends the load with an exception, so no partial controller is
 * returned.
 */
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Engine.Motion;

public sealed partial class AnimatorController
{
    private const string AnyState = "any";

    /// <summary>
    /// Reads an animator:
    /// <code>
    /// parameters: { state: int, press: bool, jump: trigger }
    /// clips:
    ///   Idle: { length: 1, loop: true, tracks: [...] }    # as in a clip file
    /// states:
    ///   - { name: Idle, clip: Idle }
    ///   - { name: Wave, clip: Wave, speed: 1.5 }
    /// default: Idle                                       # else the first state
    /// transitions:
    ///   - { from: Idle, to: Wave, when: ["state == 2"] }
    ///   - { from: Wave, to: Idle, exitTime: 1, fade: 0.2 } # an exit transition
    ///   - { from: any, to: Jump, when: [jump] }            # "!press", "state != 1", "state > 0", "state &lt; 3"
    /// </code>
    /// </summary>
    public static AnimatorController Parse(string text, string file)
    {
        var data = YamlData.Parse(text, file);
        var parameters = ReadParameters(data);
        var clips = new Dictionary<string, Clip>(StringComparer.Ordinal);
        if (data.Map("clips") is { } clipMap)
        {
            foreach (var (name, body) in clipMap.Entries())
            {
                var clipData = clipMap.Nested(body);
                clips[name] = Clip.Read(clipData, name);
                clipData.RejectUnknown();
            }
        }
        var states = new List<AnimatorState>();
        foreach (var state in data.List("states"))
        {
            var name = state.RequiredString("name");
            var clipName = state.RequiredString("clip");
            if (!clips.TryGetValue(clipName, out var clip))
                throw state.Fail($"state \"{name}\" plays the unknown clip \"{clipName}\"");
            // FindState returns the first match, so a second state of the same name could not be
            // entered by name.
            if (states.Exists(s => s.Name == name))
                throw state.Fail($"a second state named \"{name}\"");
            states.Add(new AnimatorState(name, clip, state.Float("speed", 1f)));
            state.RejectUnknown();
        }
        if (states.Count == 0)
            throw data.Fail("an animator needs at least one state");
        // Transitions need FindState and FindParameter before the finished controller can exist.
        // Both controllers share the same two lists, so an index found here is valid in the
        // returned one; neither list may be reordered in between.
        var provisional = new AnimatorController(parameters, states, []);
        var defaultState = 0;
        if (data.Has("default"))
        {
            defaultState = provisional.FindState(data.String("default"));
            if (defaultState < 0)
                throw data.Fail($"the default state \"{data.String("default")}\" does not exist");
        }
        var transitions = new List<AnimatorTransition>();
        foreach (var transition in data.List("transitions"))
        {
            transitions.Add(provisional.ReadTransition(transition));
            transition.RejectUnknown();
        }
        data.RejectUnknown();
        return new AnimatorController(parameters, states, transitions, defaultState);
    }

    private static List<AnimatorParameter> ReadParameters(YamlData data)
    {
        var parameters = new List<AnimatorParameter>();
        if (data.Map("parameters") is not { } map)
            return parameters;
        foreach (var (name, value) in map.Entries())
        {
            var kind = map.Scalar(value) switch
            {
                "int" => ParameterKind.Int,
                "bool" => ParameterKind.Bool,
                "trigger" => ParameterKind.Trigger,
                var other => throw map.Fail(value, $"parameter \"{name}\" has the unknown type \"{other}\" (int, bool or trigger)"),
            };
            // The file has no way to give a starting value, so each parameter goes to 0, meaning
            // false or not set, whenever the animator restarts.
            parameters.Add(new AnimatorParameter(name, kind, 0));
        }
        return parameters;
    }

    private AnimatorTransition ReadTransition(YamlData data)
    {
        var fromName = data.RequiredString("from");
        // Here -1 means either "any" or a name not found, so the check below compares the name as
        // well. "any" is tested first, so a state with that name cannot be singled out as a
        // source.
        var from = fromName == AnyState ? -1 : FindState(fromName);
        var to = FindState(data.RequiredString("to"));
        if (from < 0 && fromName != AnyState)
            throw data.Fail($"no state \"{fromName}\" to leave");
        if (to < 0)
            throw data.Fail($"no state \"{data.String("to")}\" to enter");
        var conditions = new List<TransitionCondition>();
        if (data.Node("when") is YamlDotNet.RepresentationModel.YamlSequenceNode when)
        {
            foreach (var item in when.Children)
                conditions.Add(ReadCondition(data, item));
        }
        float? exitTime = data.Has("exitTime") ? data.Float("exitTime") : null;
        // With neither, MayTake would return true at once and the source state would be left on
        // the first update that tries this transition.
        if (conditions.Count == 0 && exitTime is null)
            throw data.Fail("a transition needs conditions (\"when\") or an \"exitTime\"");
        // A negative fade becomes 0, which Enter treats as a switch without blending.
        return new AnimatorTransition(from, to, conditions, exitTime, Math.Max(0f, data.Float("fade")));
    }

    private TransitionCondition ReadCondition(YamlData data, YamlDotNet.RepresentationModel.YamlNode node)
    {
        // Spaces separate the words: "state == 2" gives three, while "state==2" stays one and is
        // then looked up whole as a parameter name.
        var words = data.Scalar(node).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var negated = words.Length == 1 && words[0].StartsWith('!');
        var name = negated ? words[0][1..] : words[0];
        var index = FindParameter(name);
        if (index < 0)
            throw data.Fail(node, $"no parameter \"{name}\"");
        var kind = Parameters[index].Kind;
        if (words.Length == 1)
        {
            // A lone word tests a flag, so an int is refused, and a trigger may only be tested as
            // set. With parameters state, press and jump in that order, "!press" becomes parameter
            // 1 with IsClear.
            if (kind == ParameterKind.Int || (negated && kind == ParameterKind.Trigger))
                throw data.Fail(node, $"\"{data.Scalar(node)}\" needs a comparison such as \"{name} == 1\"");
            return new TransitionCondition(index, negated ? ConditionTest.IsClear : ConditionTest.IsSet, 0);
        }
        // Comparisons are for int parameters only: "state > 0" passes and becomes parameter 0,
        // Greater, 0, while "press == 1" fails.
        if (words.Length != 3 || kind != ParameterKind.Int || !Invariant.TryParseInt(words[2], out var value))
            throw data.Fail(node, $"\"{data.Scalar(node)}\" is not a test such as \"{name} == 1\"");
        var test = words[1] switch
        {
            "==" => ConditionTest.Equal,
            "!=" => ConditionTest.NotEqual,
            ">" => ConditionTest.Greater,
            "<" => ConditionTest.Less,
            _ => throw data.Fail(node, $"unknown comparison \"{words[1]}\""),
        };
        return new TransitionCondition(index, test, value);
    }
}
