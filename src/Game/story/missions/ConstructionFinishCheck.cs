using System.Text.RegularExpressions;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>
/// A story that puts up a construction site leaves the group locked under its timer; only the mission's
/// finish story ("F") unlocks it, through its own building unlock. Without that unlock the building shows
/// built once the timer ends, reads as a ruin after the next map load, and its timer is never dropped.
/// </summary>
public sealed partial class ConstructionFinishCheck : IContentCheck
{
    private const string StoryMachines = "Machines/Story/";
    private const string FinishSuffix = "F";

    public string Name => "construction finish";

    public IEnumerable<string> Run()
    {
        var stories = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (path.StartsWith(StoryMachines, StringComparison.Ordinal) && ContentFiles.ReadText(path) is { } text)
                stories[path[StoryMachines.Length..]] = text;
        }
        return Check(stories).Select(f => StoryMachines + f);
    }

    /// <summary>The faults of these stories, by name without folder or extension.</summary>
    public static IEnumerable<string> Check(IReadOnlyDictionary<string, string> stories)
    {
        foreach (var (name, text) in stories.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            // A finish story ends a construction; it starts none of its own.
            if (name.EndsWith(FinishSuffix, StringComparison.Ordinal))
                continue;
            foreach (var group in Unlocks(text).Where(u => u.Delayed).Select(u => u.Group).Distinct())
            {
                var finish = name + FinishSuffix;
                if (!stories.TryGetValue(finish, out var finishText))
                    yield return $"{name}: the construction of building group {group} has no finish story {finish}";
                else if (!Unlocks(finishText).Any(u => u.Group == group && !u.Delayed))
                    yield return $"{finish}: never unlocks building group {group}, whose construction {name} started (FsmUnlockBuilding without delayUnlock)";
            }
        }
    }

    private static IEnumerable<(int Group, bool Delayed)> Unlocks(string text)
    {
        foreach (Match action in UnlockAction().Matches(text))
        {
            var body = action.Groups[1].Value;
            if (GroupArgument().Match(body) is not { Success: true } group)
                continue;
            yield return (int.Parse(group.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), DelayedArgument().IsMatch(body));
        }
    }

    [GeneratedRegex(@"FsmUnlockBuilding:\s*\{([^}]*)\}")]
    private static partial Regex UnlockAction();

    [GeneratedRegex(@"\b(?:buildingGroup|groupId):\s*(\d+)")]
    private static partial Regex GroupArgument();

    [GeneratedRegex(@"\bdelayUnlock:\s*true\b")]
    private static partial Regex DelayedArgument();
}
