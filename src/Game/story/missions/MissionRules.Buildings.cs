namespace Bramblekeep.Game.Story;

public static partial class MissionRules
{
    // The map's window tutorials are kept under pseudo-stages past every real stage; the windows set them before loading one.
    public const int MissionTutorial = 10003;
    public const int ConstructionTutorial = 10001;
    public const int MemoryTutorial = 10002;

    /// <summary>The stage open when the first mission's tutorial has its moment: the first is won, the second not yet.</summary>
    private const int FirstMissionStage = 2;

    /// <summary>
    /// The map's three window tutorials come in play order: the first mission, the first construction, the first memory.
    /// A start retires every tutorial whose trigger lies below the stage open then, so none may trigger below the stage
    /// a player can have reached at its moment: the first mission's comes with the second stage open, and the player may
    /// play every stage before meeting the first construction or memory.
    /// </summary>
    public static IEnumerable<string> CheckTutorials(IReadOnlyDictionary<int, int> triggers, int totalStages)
    {
        int[] order = [MissionTutorial, ConstructionTutorial, MemoryTutorial];
        foreach (var key in order.Where(k => !triggers.ContainsKey(k)))
            yield return $"the map tutorial {key} is missing";
        for (var i = 1; i < order.Length; i++)
        {
            if (triggers.TryGetValue(order[i - 1], out var before) && triggers.TryGetValue(order[i], out var after) && after <= before)
                yield return $"the map tutorial {order[i]} triggers at {after}, not after {order[i - 1]} at {before}";
        }
        if (triggers.TryGetValue(MissionTutorial, out var first) && first < FirstMissionStage)
            yield return $"the map tutorial {MissionTutorial} triggers at {first}, so a start after the first stage retires it before the mission window shows it";
        foreach (var key in new[] { ConstructionTutorial, MemoryTutorial })
        {
            if (triggers.TryGetValue(key, out var trigger) && trigger <= totalStages)
                yield return $"the map tutorial {key} triggers at {trigger}, so a start past stage {trigger} retires it before its window shows it";
        }
    }

    /// <summary>Group 6, which carries the construction tutorial, is built by a timed mission before the first memory mission comes up.</summary>
    public static IEnumerable<string> CheckConstructionTutorial(IReadOnlyList<Chapter> chapters, Mission? tutorialConstruction)
    {
        if (tutorialConstruction is null)
        {
            yield return $"no story builds building group {TutorialGroup} as a construction, though it carries tutorial {ConstructionTutorial}";
            yield break;
        }
        if (tutorialConstruction.cd <= 0)
            yield return $"mission {tutorialConstruction.chapter}-{tutorialConstruction.id} builds group {TutorialGroup} but has no timer";
        var firstMemory = chapters.SelectMany(c => c.missions.Values).Where(m => m.type == MissionType.Memory)
            .OrderBy(m => m.chapter).ThenBy(m => m.id).FirstOrDefault();
        if (firstMemory != null && (firstMemory.chapter, firstMemory.Major).CompareTo((tutorialConstruction.chapter, tutorialConstruction.Major)) <= 0)
            yield return $"the first memory mission {firstMemory.chapter}-{firstMemory.id} comes up before group {TutorialGroup}'s construction {tutorialConstruction.chapter}-{tutorialConstruction.id}";
    }

    /// <summary>A group's templates: the locked one with its site, and a look per variant with at most nine numbered attachments.</summary>
    public static IEnumerable<string> CheckGroupTemplates(BuildingGroupData group, bool lockedHasSite, IReadOnlyList<int?> attachmentsPerVariant)
    {
        if (!lockedHasSite)
            yield return $"building group {group.id}: Map/Object/{group.name}0 is not a locked building whose PrefabRef names a construction site";
        for (var v = 0; v < attachmentsPerVariant.Count; v++)
        {
            if (attachmentsPerVariant[v] is not { } count)
                yield return $"building group {group.id}: Map/Object/{group.name}{v + 1} is missing or is not a building of the group";
            else if (count > AttachmentLimit)
                yield return $"building group {group.id}: Map/Object/{group.name}{v + 1} has {count} attachments; at most {AttachmentLimit} are allowed";
        }
    }
}
