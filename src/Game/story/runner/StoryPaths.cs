using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>The ways through a story script, for the content check.</summary>
public static class StoryPaths
{
    public static bool Holds<T>(MachineScript script) => script.States.Any(s => s.ActionTypes.Contains(typeof(T)));

    /// <summary>The start holds the story's start; every state that leads nowhere holds its finish, and a finish leads nowhere.</summary>
    public static IEnumerable<string> Faults(MachineScript script)
    {
        var start = script.States[script.StartState];
        if (!start.ActionTypes.Contains(typeof(FsmStoryStart)))
            yield return $"{script.File}:{start.Line}: a story must begin with {nameof(FsmStoryStart)}";
        foreach (var index in ReachableFrom(script, [script.StartState]))
        {
            var state = script.States[index];
            var finishes = state.ActionTypes.Contains(typeof(FsmStoryFinish));
            if (state.Transitions.Count == 0 && !finishes)
                yield return $"{script.File}:{state.Line}: the path through \"{state.Name}\" ends without {nameof(FsmStoryFinish)}";
            if (finishes && state.Transitions.Count > 0)
                yield return $"{script.File}:{state.Line}: \"{state.Name}\" goes on after {nameof(FsmStoryFinish)}, which ends the story";
        }
        if (!CanAlwaysFinish(script))
            yield return $"{script.File}: some state can never reach {nameof(FsmStoryFinish)}";
    }

    /// <summary>The states reachable from <paramref name="from"/>, themselves included.</summary>
    public static IReadOnlyCollection<int> ReachableFrom(MachineScript script, IEnumerable<int> from)
    {
        var seen = new SortedSet<int>();
        var open = new Stack<int>(from);
        while (open.Count > 0)
        {
            var index = open.Pop();
            if (!seen.Add(index))
                continue;
            foreach (var next in script.States[index].Transitions.Values)
                open.Push(next);
        }
        return seen;
    }

    /// <summary>The lines of the file that write the state, up to the next state.</summary>
    public static string StateText(MachineScript script, string fileText, int state)
    {
        var lines = fileText.Split('\n');
        var first = script.States[state].Line;
        var next = script.States.Select(s => s.Line).Where(l => l > first).DefaultIfEmpty(lines.Length + 1).Min();
        return string.Join('\n', lines.Skip(first - 1).Take(next - first));
    }

    // A loop with no way out would hold the story for ever.
    private static bool CanAlwaysFinish(MachineScript script)
    {
        foreach (var index in ReachableFrom(script, [script.StartState]))
        {
            if (!ReachableFrom(script, [index]).Any(i => script.States[i].ActionTypes.Contains(typeof(FsmStoryFinish))))
                return false;
        }
        return true;
    }
}
