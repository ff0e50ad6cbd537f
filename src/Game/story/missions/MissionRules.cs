/*
 * Checks loaded chapters, building groups and chapter rewards against the castle's rules and
 * yields a sentence for each breach, so an empty result means they hold. Check goes through the
 * chapters first, summing the stars they cost and asking NeverOpened which missions stay shut,
 * then compares that sum with the stage count and moves on to the cat's arrival, the groups and
 * the rewards. Both methods are iterators, so nothing runs, answersOf included, until the caller
 * enumerates.
 */
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>The rules the mission and building tables must keep for the castle to be finished from the stages.</summary>
public static partial class MissionRules
{
    /// <summary>
    /// Exclusive, so majors run from 1 to 99, whereas VariantLimit is itself an allowed count.
    /// </summary>
    public const int MajorLimit = 100;
    public const int VariantLimit = 10;
    public const int AttachmentLimit = 9;
    public const int TutorialGroup = 6;
    private const int ForbiddenChapter = 3;
    private const int ForbiddenMajor = 20;

    /// <summary>One line per broken rule; <paramref name="answersOf"/> tells how many answers a question has.</summary>
    public static IEnumerable<string> Check(IReadOnlyList<Chapter> chapters, IReadOnlyList<BuildingGroupData> groups,
        IReadOnlyList<GameRewards> chapterRewards, int stageCount, int[] catProgress, Func<Mission, int>? answersOf = null)
    {
        var totalStars = 0;
        for (var c = 0; c < chapters.Count; c++)
        {
            var chapter = chapters[c];
            var number = c + 1;
            if (!chapter.missionTree.ContainsKey(1))
                yield return $"chapter {number} has no major 1";
            foreach (var major in chapter.missionTree.Keys.Where(m => m < 1 || m >= MajorLimit))
                yield return $"chapter {number}: major {major} is not between 1 and {MajorLimit - 1}";
            if (number == ForbiddenChapter && chapter.missionTree.ContainsKey(ForbiddenMajor))
                yield return $"chapter {number} has a major {ForbiddenMajor}";
            if (chapter.missionTree.TryGetValue(chapter.max, out var last))
            {
                // Null when the major holds no mission or several, so the one message below covers
                // count, type and timer alike. Each id listed in missionTree must be a key of
                // missions, or this lookup throws.
                var only = last.Count == 1 ? chapter.missions[last[0]] : null;
                if (only is null || only.type != MissionType.Common || only.cd > 0)
                    yield return $"chapter {number}: the last major {chapter.max} must be one untimed common mission";
            }
            foreach (var mission in chapter.missions.Values)
            {
                // Every step is paid, and a question's wrong answers cost its stars too: the worst case must fit.
                var payments = mission.type == MissionType.Selection ? Math.Max(1, answersOf?.Invoke(mission) ?? 1) : Math.Max(1, mission.step);
                // A question with 2 stars and 4 answers can take 3 wrong tries and the right one,
                // so it adds 2 × 4 = 8; another mission with 2 stars and step 3 adds 6, and with
                // step 0 it still pays once. Without answersOf a question counts as one payment.
                totalStars += mission.star * payments;
                foreach (var prev in mission.prevMissions.Where(p => p != 0 && !chapter.missions.ContainsKey(p)))
                    yield return $"chapter {number}: mission {mission.id} needs {prev}, which is not in the chapter";
                if (mission.type == MissionType.Step && mission.step < 1)
                    yield return $"chapter {number}: step mission {mission.id} has no steps";
            }
            foreach (var stuck in NeverOpened(chapter))
                yield return $"chapter {number}: mission {stuck.id} never opens, so its major never ends: it waits for {string.Join(" and ", stuck.prevMissions.Where(p => p != 0))}";
        }
        if (totalStars > stageCount)
            yield return $"the missions cost {totalStars} stars, every step and wrong answer included; the {stageCount} stages give only {stageCount}";
        // The pair is chapter and major, the chapter counted from 1: {2, 5} looks for major 5 in
        // chapters[1]. The length and range tests must come first, since they keep the indexing
        // from throwing.
        if (catProgress.Length != 2 || catProgress[0] < 1 || catProgress[0] > chapters.Count
            || !chapters[catProgress[0] - 1].missionTree.ContainsKey(catProgress[1]))
            yield return $"the cat arrives at chapter {string.Join(", major ", catProgress)}, which has no such major";
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.id != i)
                yield return $"building group {group.id} stands at row {i}: ids run from 0 without gaps";
            if (group.buildingCount < 1 || group.buildingCount > VariantLimit)
                yield return $"building group {group.id} has {group.buildingCount} variants; 1 to {VariantLimit} are allowed";
            // A missing price passes here and reaches the second rule, which accepts it for a
            // group with a single look but not for one with 3.
            if (group.pay is { } pay && pay.Type != GameRewardType.Gold)
                yield return $"building group {group.id} is priced in {pay.Type}, not gold";
            // Spending nothing is refused, so a further look priced at 0 could never be bought.
            else if (group.buildingCount > 1 && group.pay is not { Value: > 0 })
                yield return $"building group {group.id} has {group.buildingCount} looks but no gold price above 0 for the further ones";
        }
        if (groups.Count <= TutorialGroup)
            yield return $"there is no building group {TutorialGroup} to carry the construction tutorial";
        for (var r = 0; r < chapterRewards.Count; r++)
        {
            var items = chapterRewards[r].Items;
            if (!items.Any(v => v.Type == GameRewardType.Item))
                yield return $"chapter {r + 1}'s reward holds no item";
            if (items.Count(v => v.Type == GameRewardType.Gold) > 1)
                yield return $"chapter {r + 1}'s reward holds more than one gold entry";
        }
    }

    /// <summary>
    /// The missions that never open when a chapter is played major by major: a major ends only when all its missions
    /// are finished, and a mission opens once each prerequisite is finished or lies in an earlier major.
    /// </summary>
    private static IEnumerable<Mission> NeverOpened(Chapter chapter)
    {
        foreach (var (major, ids) in chapter.missionTree.OrderBy(pair => pair.Key))
        {
            var finished = new HashSet<int>();
            var opened = true;
            // Passes repeat until one opens nothing, so the order of ids does not matter: if B
            // needs A and stands before it, the first pass finishes A, the second B, and the third
            // ends the loop.
            while (opened)
            {
                opened = false;
                foreach (var id in ids.Where(id => !finished.Contains(id)))
                {
                    // An id divided by MajorFactor gives its major. A prerequisite in a later
                    // major never passes, since this major would have to end first.
                    if (!chapter.missions[id].prevMissions.All(p => p == 0 || p / CastleMissionManager.MajorFactor < major || finished.Contains(p)))
                        continue;
                    finished.Add(id);
                    opened = true;
                }
            }
            // What is left waits for a later major, an id absent from this one, a circle of
            // prerequisites, or another stuck mission.
            foreach (var id in ids.Where(id => !finished.Contains(id)))
                yield return chapter.missions[id];
        }
    }
}
