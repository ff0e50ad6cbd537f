/*
 * Compares the loaded tables with one another and yields a sentence for each broken rule. The
 * methods keep no state and load nothing themselves: tables arrive as arguments, and whether a
 * story, text or sprite exists is asked through the delegates passed in. Results are lazy, so a
 * rule runs only when its sequence is enumerated. A fault does not stop the checks after it, which
 * is why later tests guard their own indexes again.
 */
using System.Globalization;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The rules the memory, question and collection data must keep for their missions to be playable: one
/// faulty line per broken rule. The content check feeds it the tables; tests feed it small cases.
/// </summary>
public static class MemoryRules
{
    public const int MinCollectionItems = 3;
    private const int MinAnswers = 3;
    private const int MaxAnswers = 4;
    private const int MaxRewards = 2;

    /// <summary>Memory ids run from 1 in mission order, one per memory mission; the first can be learned; every page pays one or two rewards.</summary>
    public static IEnumerable<string> CheckMemories(IReadOnlyList<Chapter> chapters, IReadOnlyList<MemoryMission.Data> memories,
        IReadOnlyList<BuildingGroupData> groups, IReadOnlyList<GameRewards> rewards)
    {
        // Flattened chapter by chapter, so that row i of the memory table can be matched with the
        // i-th memory mission.
        var missions = chapters.SelectMany(c => c.missions.Values).Where(m => m.type == MissionType.Memory).ToList();
        if (missions.Count != memories.Count)
            yield return $"{missions.Count} memory missions but {memories.Count} memories";
        for (var i = 0; i < memories.Count; i++)
        {
            var memory = memories[i];
            // MemoryMission.IsCorrect finds a memory as Datas[id - 1], so a gap or a swap would
            // make it read another row. The row at index 2 must carry id 3.
            if (memory.id != i + 1)
                yield return $"memory {memory.id} is row {i + 1}: ids run from 1 without gaps";
            // Surplus rows have no mission to compare with; the count line above has already
            // reported the mismatch.
            if (i < missions.Count && (missions[i].chapter != memory.missionChapter || missions[i].id != memory.missionId))
                yield return $"memory {memory.id} names mission {Name(memory.missionChapter, memory.missionId)}, but memory mission {i + 1} in mission order is {Name(missions[i].chapter, missions[i].id)}";
            foreach (var g in memory.memoryGroup)
            {
                // The range test comes first because the branches after it index groups. Variants
                // count from 1, as SelectedOf returns them with 0 for a locked group: a group with
                // three buildings accepts 1 to 3. At most one line is given per entry.
                if (g.group < 0 || g.group >= groups.Count)
                    yield return $"memory {memory.id} names building group {g.group}, which does not exist";
                else if (g.correctId < 1 || g.correctId > groups[g.group].buildingCount)
                    yield return $"memory {memory.id} remembers variant {g.correctId} of group {g.group}, which has {groups[g.group].buildingCount}";
                else if (groups[g.group].chapter > memory.missionChapter)
                    yield return $"memory {memory.id} remembers group {g.group}, which is restored only in chapter {groups[g.group].chapter}";
            }
            // Rewards are matched by position, not by id; the length test keeps a short list from
            // being indexed past its end.
            if (i >= rewards.Count || rewards[i].Items.Count is < 1 or > MaxRewards)
                yield return $"memory page {i + 1} needs one or two rewards in MemoryRewards";
        }
        // The rules below read row 0, so an empty table has to leave here.
        if (memories.Count == 0)
            yield break;
        var first = memories[0].memoryGroup;
        // Counting first makes the index of the changed group valid. Its range is tested again
        // because the loop reports a bad group without stopping. MemoryMission.IsRestored wants
        // this group's selection to differ from the recorded one, which a single variant can never
        // do.
        if (first.Count < MemoryMission.FirstMemoryGroups)
            yield return $"the first memory needs at least {MemoryMission.FirstMemoryGroups} building groups, it has {first.Count}";
        else if (first[MemoryMission.FirstMemoryChangedGroup].group is var changed && changed >= 0 && changed < groups.Count && groups[changed].buildingCount < 2)
            yield return $"the first memory's second group {changed} needs two or more variants to be changed away from its look";
    }

    /// <summary>A question has three or four answers, a right one among them, a story for every answer and none plain, and an id of its own.</summary>
    public static IEnumerable<string> CheckQuestion(Mission mission, SelectMission.Data data, Func<string, bool> storyExists, Func<string, bool> textExists)
    {
        var name = Name(mission.chapter, mission.id);
        if (data.answers.Count is < MinAnswers or > MaxAnswers)
            yield return $"question {name} has {data.answers.Count} answers; the window lays out three or four";
        // The index runs from 0 and is printed from 1: a correctId of 4 with four answers is
        // reported as right answer 5.
        if (data.correctId < 0 || data.correctId >= data.answers.Count)
            yield return $"question {name}: its right answer {data.correctId + 1} is not one of its answers";
        var plain = StoryManager.MissionStoryName(mission.chapter, mission.id);
        if (storyExists(plain))
            yield return $"question {name} has the plain story {plain}; a question tells its story through its answers only";
        for (var i = 0; i < data.answers.Count; i++)
        {
            // Answer stories are numbered from 1, so the answer at index 0 needs the plain name
            // followed by A1.
            var story = plain + "A" + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (!storyExists(story))
                yield return $"question {name} has no story {story} for answer {i + 1}";
        }
        // Answers, title and dialog are all text keys and follow one rule; an empty key is a fault
        // without a lookup.
        foreach (var key in data.answers.Append(data.title).Append(data.dialog))
        {
            if (key.Length == 0 || !textExists(key))
                yield return $"question {name} shows the text \"{key}\", which English.txt lacks";
        }
    }

    /// <summary>Question data is kept by mission id alone, so no two question missions may share one.</summary>
    public static IEnumerable<string> CheckQuestionIds(IReadOnlyList<Chapter> chapters) =>
        chapters.SelectMany(c => c.missions.Values).Where(m => m.type == MissionType.Selection)
            .GroupBy(m => m.id).Where(g => g.Count() > 1)
            .Select(g => $"question missions {string.Join(" and ", g.Select(m => Name(m.chapter, m.id)))} share the id {g.Key}");

    /// <summary>The album has enough pieces, each id once, each with its picture and texts.</summary>
    public static IEnumerable<string> CheckCollection(IReadOnlyList<Collection> items, Func<string, bool> spriteExists, Func<string, bool> textExists)
    {
        if (items.Count < MinCollectionItems)
            yield return $"the album has {items.Count} pieces; it needs at least {MinCollectionItems}";
        // Grouping gives one line per repeated id, however often it occurs: three rows with the
        // same id yield a single line saying 3 times.
        foreach (var twice in items.GroupBy(c => c.id).Where(g => g.Count() > 1))
            yield return $"collection piece {twice.Key} appears {twice.Count()} times";
        foreach (var item in items)
        {
            if (!spriteExists(item.spriteName))
                yield return $"collection piece {item.id} shows the missing sprite {item.spriteName}";
            var id = item.id.ToString(CultureInfo.InvariantCulture);
            // The keys are built from the id, so piece 7 needs both CollectionName7 and
            // CollectionDesc7, and each missing one gets its own line.
            foreach (var key in new[] { "CollectionName" + id, "CollectionDesc" + id })
            {
                if (!textExists(key))
                    yield return $"collection piece {item.id} needs the text {key}";
            }
        }
    }

    private static string Name(int chapter, int id) => StoryManager.MissionStoryName(chapter, id);
}
