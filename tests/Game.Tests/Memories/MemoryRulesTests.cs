/*
 * Checks the content rules for memories, question missions and the album, which report faults as
 * texts. The helpers build chapters, memory rows and rewards in code, so no content folder or game
 * state is set up. Each test hands MemoryRules small data with known faults and looks for a
 * telling part of each message. Lookups for stories, texts and sprites are passed in as functions,
 * which lets a test make one entry missing.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Tests.Memories;

public sealed class MemoryRulesTests
{
    /// <summary>
    /// Group 1 has a single variant, so it can't change, and group 3 belongs to chapter 2. The
    /// fault cases below lean on both, and on group 2 having just three variants.
    /// </summary>
    private static readonly List<BuildingGroupData> s_groups =
    [
        new() { id = 0, chapter = 1, buildingCount = 3 },
        new() { id = 1, chapter = 1, buildingCount = 1 },
        new() { id = 2, chapter = 1, buildingCount = 3 },
        new() { id = 3, chapter = 2, buildingCount = 3 },
    ];

    private static List<Chapter> Chapters(params (int Chapter, int Id, MissionType Type)[] missions)
    {
        // Two chapters are made whether or not they get missions, so a mission's chapter must be 1
        // or 2; it is stored at index chapter - 1 under its id.
        var chapters = new List<Chapter> { new(), new() };
        foreach (var (chapter, id, type) in missions)
            chapters[chapter - 1].missions[id] = new Mission { chapter = chapter, id = id, type = type };
        return chapters;
    }

    /// <summary>
    /// Goes through ParseRow, so the mission must be written as in the table: 401 becomes "4,1"
    /// (401 / 100 and 401 % 100).
    /// </summary>
    private static MemoryMission.Data Memory(int id, int chapter, int mission, string groups) =>
        MemoryMission.ParseRow([id.ToString(System.Globalization.CultureInfo.InvariantCulture), chapter.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{mission / 100},{mission % 100}", "M", groups]);

    private static GameRewards Rewards(string text) => CapsConfig.TranslateStrToRewards(text);

    /// <summary>
    /// A memory is written id:chapter:mission:groups, with groups as group,variant pairs joined by
    /// '|'. The fourth value only describes the case. In the last case the row names 2-1-1, while
    /// the sole memory mission among the chapters is 1-4-1.
    /// </summary>
    public static TheoryData<string, string, string, string> MemoryCases => new()
    {
        // memories, rewards, the expected fault (empty: none)
        { "1:1:401:0,1|2,1|0,2", "gold:10", "", "a sound first memory" },
        { "1:1:401:0,1|2,1", "gold:10", "at least 3 building groups", "too few groups to record" },
        { "1:1:401:0,1|1,1|2,1", "gold:10", "second group 1 needs two or more variants", "a second group that cannot change" },
        { "2:1:401:0,1|2,1|0,2", "gold:10", "ids run from 1", "ids not from 1" },
        { "1:1:401:0,1|2,1|3,2", "gold:10", "restored only in chapter 2", "a group of a later chapter" },
        { "1:1:401:0,1|2,4|0,2", "gold:10", "variant 4 of group 2", "a variant the group lacks" },
        { "1:1:401:0,1|2,1|0,2", "gold:10,item:1-1,item:2-1", "one or two rewards", "three rewards on a page" },
        { "1:2:101:0,1|2,1|0,2", "gold:10", "memory mission 1 in mission order is 1-4-1", "the wrong mission" },
    };

    [Theory]
    [MemberData(nameof(MemoryCases))]
    public void MemoriesFollowTheirMissionsAndTheFirstCanBeLearned(string memories, string rewards, string fault, string why)
    {
        // The discard uses the parameter, which is there to label the case in the test's name.
        _ = why;
        // Mission 2-1-1 is of a common type, so only 1-4-1 counts when memories are matched with
        // missions in order.
        var chapters = Chapters((1, 401, MissionType.Memory), (2, 101, MissionType.Common));
        var list = memories.Split(' ').Select(m => m.Split(':')).Select(p => Memory(int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture), p[3])).ToList();

        var faults = MemoryRules.CheckMemories(chapters, list, s_groups, [Rewards(rewards)]).ToList();

        // An empty expectation demands no faults at all; otherwise one matching message is enough,
        // and further faults are allowed.
        if (fault.Length == 0)
            Assert.Empty(faults);
        else
            Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void AQuestionNeedsAStoryForEveryAnswerNoPlainStoryAndAnIdOfItsOwn()
    {
        var question = new Mission { chapter = 1, id = 501, type = MissionType.Selection };
        // Four faults are planted: a right answer of 4 with three answers, a plain story 1-5-1
        // beside the answers' own, no story for answer 2, and no text for the key "B".
        var data = SelectMission.Parse("correctId = 4\ntitle = T\ndialog = D\nanswer1 = A\nanswer2 = B\nanswer3 = C\n", "QA");
        var stories = new HashSet<string> { "1-5-1", "1-5-1A1", "1-5-1A3" };

        var faults = MemoryRules.CheckQuestion(question, data, stories.Contains, key => key != "B").ToList();

        Assert.Contains(faults, f => f.Contains("right answer 4", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("plain story 1-5-1", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("no story 1-5-1A2", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("\"B\"", StringComparison.Ordinal));
        // The exact count shows that the sound parts, such as the stories for answers 1 and 3,
        // raise nothing.
        Assert.Equal(4, faults.Count);
        // The same id in two chapters is a fault because 501 alone doesn't tell the chapter; 502
        // occurs once and passes.
        var shared = MemoryRules.CheckQuestionIds(Chapters((1, 501, MissionType.Selection), (2, 501, MissionType.Selection), (2, 502, MissionType.Selection))).ToList();
        Assert.Equal("question missions 1-5-1 and 2-5-1 share the id 501", Assert.Single(shared));
    }

    [Fact]
    public void TheAlbumNeedsThreePiecesEachOnceWithItsPictureAndTexts()
    {
        // Two entries are one short of three, both have id 1, and the second's sprite is unknown
        // to the lookup.
        var items = new List<Collection> { new() { id = 1, spriteName = "A" }, new() { id = 1, spriteName = "Gone" } };

        var faults = MemoryRules.CheckCollection(items, s => s == "A", k => k != "CollectionDesc1").ToList();

        Assert.Contains(faults, f => f.Contains("at least 3", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("appears 2 times", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("missing sprite Gone", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("CollectionDesc1", StringComparison.Ordinal));
    }
}
