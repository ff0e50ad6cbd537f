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

    /// <summary>The joint an effect template plays on: its name after "Effect_", or none. An item's joint is its whole name.</summary>
    public static string? EffectBone(string templateName) =>
        templateName.StartsWith(EffectPrefix, StringComparison.Ordinal) ? templateName[EffectPrefix.Length..] : null;

    /// <summary>The plain (unbound) text of a field, or none when a variable fills it at run time.</summary>
    public static string? Written(Param<string> param) => param.IsBound ? null : param.Constant;

    /// <summary>Whether two rectangles (centre and size) overlap.</summary>
    public static bool Overlap(System.Numerics.Vector2 a, System.Numerics.Vector2 aSize, System.Numerics.Vector2 b, System.Numerics.Vector2 bSize) =>
        MathF.Abs(a.X - b.X) * 2f < aSize.X + bSize.X && MathF.Abs(a.Y - b.Y) * 2f < aSize.Y + bSize.Y;
}
