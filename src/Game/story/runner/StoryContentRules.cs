using System.Globalization;
using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>What the missions ask of the stories, and what a story's actions ask of the rest of the content.</summary>
public static class StoryContentRules
{
    public const string EffectPrefix = "Effect_";

    /// <summary>
    /// The stories the mission table plays and that must exist: a timed mission's story and its "F" story at
    /// the timer's end, a step mission's "S" story for each step, a memory's story.
    /// </summary>
    public static IEnumerable<(Mission Mission, string Story)> RequiredStories(IEnumerable<Mission> missions)
    {
        foreach (var mission in missions)
        {
            var name = StoryManager.MissionStoryName(mission.chapter, mission.id);
            if (mission.type == MissionType.Step)
            {
                for (var step = 1; step <= mission.step; step++)
                    yield return (mission, name + "S" + step.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            if (mission.cd > 0)
            {
                yield return (mission, name);
                yield return (mission, name + "F");
            }
            else if (mission.type == MissionType.Memory)
            {
                yield return (mission, name);
            }
        }
    }

    /// <summary>
    /// A story that starts a construction must be the story of a timed mission: the site counts down that
    /// mission's timer, and only the mission's end ("F" story, window or board) finishes the building.
    /// </summary>
    public static IEnumerable<string> ConstructionFaults(IEnumerable<string> constructionStories, IEnumerable<Mission> missions)
    {
        var timed = missions.Where(m => m.cd > 0).Select(m => StoryManager.MissionStoryName(m.chapter, m.id)).ToHashSet(StringComparer.Ordinal);
        foreach (var story in constructionStories.Where(s => !timed.Contains(s)))
            yield return $"{StoryManager.Folder}{story}: it starts a construction ({nameof(FsmUnlockBuilding)} with delayUnlock), but no timed mission plays it";
    }

    /// <summary>Whether a story's actions start a construction: an unlock written as delayed.</summary>
    public static bool StartsConstruction(MachineScript script) =>
        script.States.SelectMany(s => s.CreateActions()).OfType<FsmUnlockBuilding>().Any(u => u.DelayUnlock is { IsBound: false, Constant: true });

    /// <summary>The joint an effect template plays on: its name after "Effect_", or none. An item's joint is its whole name.</summary>
    public static string? EffectBone(string templateName) =>
        templateName.StartsWith(EffectPrefix, StringComparison.Ordinal) ? templateName[EffectPrefix.Length..] : null;

    /// <summary>The plain (unbound) text of a field, or none when a variable fills it at run time.</summary>
    public static string? Written(Param<string> param) => param.IsBound ? null : param.Constant;

    /// <summary>Whether two rectangles (centre and size) overlap.</summary>
    public static bool Overlap(System.Numerics.Vector2 a, System.Numerics.Vector2 aSize, System.Numerics.Vector2 b, System.Numerics.Vector2 bSize) =>
        MathF.Abs(a.X - b.X) * 2f < aSize.X + bSize.X && MathF.Abs(a.Y - b.Y) * 2f < aSize.Y + bSize.Y;
}
