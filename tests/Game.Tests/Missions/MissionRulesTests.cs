/*
 * Pins the rules that the mission, building, reward and tutorial tables must keep. Most tests
 * build a small chapter and its groups with the helpers, spoil one thing, hand them to
 * MissionRules and match the fault texts that come back. The last two run MissionTableCheck on the
 * game's own content and then, through CheckWith, both table checks on content folders with one
 * spoiled file. Where a test resets the process-wide state with GameState.Fresh, it does so before
 * the check.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Missions;

[Collection(GameStateCollection.Name)]
public sealed class MissionRulesTests
{
    private static readonly int[] s_cat = [1, 2];

    /// <summary>
    /// Files each mission under its major, id / 100, so 201 and 202 share list 2 in the order
    /// given, and max ends as the highest major.
    /// </summary>
    private static Chapter ChapterOf(params (int Id, int Star, int Cd, MissionType Type)[] missions)
    {
        var chapter = new Chapter();
        foreach (var (id, star, cd, type) in missions)
        {
            chapter.missions[id] = new Mission { id = id, star = star, cd = cd, type = type, chapter = 1 };
            if (!chapter.missionTree.TryGetValue(id / 100, out var list))
                chapter.missionTree[id / 100] = list = new List<int>();
            list.Add(id);
            chapter.max = Math.Max(chapter.max, id / 100);
        }
        return chapter;
    }

    private static GameRewards Reward(string text) => CapsConfig.TranslateStrToRewards(text);

    /// <summary>
    /// Ids run from 0, so Groups(7) is the shortest list that holds group 6 and Groups(6) leaves it
    /// out. Each group is a new object, which a test can change on its own.
    /// </summary>
    private static List<BuildingGroupData> Groups(int count) =>
        Enumerable.Range(0, count).Select(i => new BuildingGroupData { id = i, buildingCount = 3, name = "G", pay = Reward("gold:100").Items[0] }).ToList();

    /// <summary>
    /// Each row departs in one place from a set that passes: a major 1, a single untimed common
    /// mission in the last major, seven groups, a reward with an item, and stars within the 60
    /// stages. In the star row 40 + 21 = 61, one over.
    /// </summary>
    public static TheoryData<string, Chapter, List<BuildingGroupData>, GameRewards, int, string> BrokenTables => new()
    {
        { "no major 1", ChapterOf((201, 1, 0, MissionType.Common)), Groups(7), Reward("item:5-1"), 60, "has no major 1" },
        { "timed last", ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 60, MissionType.Common)), Groups(7), Reward("item:5-1"), 60, "one untimed common" },
        { "two last", ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common), (202, 1, 0, MissionType.Common)), Groups(7), Reward("item:5-1"), 60, "one untimed common" },
        { "too many stars", ChapterOf((101, 40, 0, MissionType.Common), (201, 21, 0, MissionType.Common)), Groups(7), Reward("item:5-1"), 60, "61 stars" },
        { "no group 6", ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common)), Groups(6), Reward("item:5-1"), 60, "no building group 6" },
        { "two golds", ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common)), Groups(7), Reward("gold:5,gold:6,item:5-1"), 60, "more than one gold" },
        { "no items", ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common)), Groups(7), Reward("gold:5"), 60, "holds no item" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void EachBrokenRuleIsReported(string what, Chapter chapter, List<BuildingGroupData> groups, GameRewards reward, int stages, string fault)
    {
        GameState.Fresh();
        var faults = MissionRules.Check([chapter], groups, [reward], stages, s_cat).ToList();

        // Exactly one fault is demanded, so a row that also trips a second rule fails here.
        Assert.True(faults.Count == 1 && faults[0].Contains(fault, StringComparison.Ordinal), what + ": " + string.Join("; ", faults));
    }

    [Fact]
    public void AMissionWaitingOnItsOwnMajorInACircleOrOnALaterMajorIsReported()
    {
        GameState.Fresh();
        var chapter = ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common), (202, 1, 0, MissionType.Common),
            (203, 1, 0, MissionType.Common), (301, 1, 0, MissionType.Common), (302, 1, 0, MissionType.Common), (401, 1, 0, MissionType.Common));
        // 201 and 202 wait on each other, 301 waits on the later major 4, and 302 falls with it
        // because it waits on 301. 203 must pass: 101 lies in an earlier major, and the 0 entry
        // holds nothing back.
        chapter.missions[201].prevMissions = [202];
        chapter.missions[202].prevMissions = [201];
        chapter.missions[203].prevMissions = [101, 0];
        chapter.missions[301].prevMissions = [401];
        chapter.missions[302].prevMissions = [301];

        var faults = MissionRules.Check([chapter], Groups(7), [Reward("item:5-1")], 60, s_cat).ToList();

        // Cuts each fault from "mission" to the end of "never", whose five letters are the + 5.
        // Comparing the whole list fixes the order and shows that 203 is not reported.
        Assert.Equal(["mission 201 never", "mission 202 never", "mission 301 never", "mission 302 never"],
            faults.Select(f => f[(f.IndexOf("mission", StringComparison.Ordinal))..(f.IndexOf("never", StringComparison.Ordinal) + 5)]));
    }

    [Fact]
    public void GapsInGroupIdsAndPricesInStarsAreReported()
    {
        GameState.Fresh();
        // Taking out index 3 of eight leaves ids 0, 1, 2, 4, 5, 6 and 7. Group 6 is still there,
        // so the hole itself is what breaks the rule.
        var groups = Groups(8);
        groups.RemoveAt(3);
        groups[0].pay = Reward("star:3").Items[0];
        var chapter = ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common));

        var faults = MissionRules.Check([chapter], groups, [], 60, s_cat).ToList();

        Assert.Contains(faults, f => f.Contains("without gaps", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("not gold", StringComparison.Ordinal));
    }

    /// <summary>
    /// With three looks, a price of zero and no price at all are both faults, while 1 gold is
    /// enough. A group with one look has nothing further to sell and needs no price.
    /// </summary>
    [Theory]
    [InlineData(3, "gold:0", true)]
    [InlineData(3, "", true)]
    [InlineData(3, "gold:1", false)]
    [InlineData(1, "", false)]
    public void AGroupWithFurtherLooksMustPriceThemAboveNothing(int looks, string price, bool reported)
    {
        GameState.Fresh();
        var groups = Groups(7);
        groups[2].buildingCount = looks;
        groups[2].pay = price.Length > 0 ? Reward(price).Items[0] : null;
        var chapter = ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common));

        var faults = MissionRules.Check([chapter], groups, [Reward("item:5-1")], 60, s_cat).ToList();

        // The text names 3 looks, so it cannot match in the one-look row; the count below is what
        // proves that row free of faults.
        Assert.Equal(reported, faults.Any(f => f.Contains("building group 2 has 3 looks", StringComparison.Ordinal)));
        Assert.True(faults.Count == (reported ? 1 : 0), string.Join("; ", faults));
    }

    [Fact]
    public void EveryWrongAnswerOfAQuestionCountsInTheStars()
    {
        GameState.Fresh();
        // The 15 stars of the Selection mission count once for each answer the callback reports:
        // four give 15 * 4 + 1 = 61, over the 60 stages, and three give 46, which fits.
        var chapter = ChapterOf((101, 15, 0, MissionType.Selection), (201, 1, 0, MissionType.Common));

        Assert.Empty(MissionRules.Check([chapter], Groups(7), [Reward("item:5-1")], 60, s_cat, _ => 3));
        Assert.Contains(MissionRules.Check([chapter], Groups(7), [Reward("item:5-1")], 60, s_cat, _ => 4), f => f.Contains("61 stars", StringComparison.Ordinal));
    }

    /// <summary>
    /// The numbers are the triggers of tutorials 10003, 10001 and 10002, in that order, then the
    /// expected fault or null for none. Equal triggers already count as out of order, as in the
    /// memory row. The last two rows put a trigger among the 60 stages: 1 is refused for the first
    /// mission where 2 passes, and 28 is refused for the construction.
    /// </summary>
    public static TheoryData<string, int, int, int, string?> TutorialTriggers => new()
    {
        { "in order", 2, 10001, 10002, null },
        { "construction before the first mission", 10005, 10001, 10002, "10001 triggers at 10001" },
        { "memory with the construction", 2, 10001, 10001, "10002 triggers at 10001" },
        { "first mission at the first stage, retired by a start after it", 1, 10001, 10002, "10003 triggers at 1" },
        { "construction among the stages, retired by a start past it", 2, 28, 10002, "10001 triggers at 28" },
    };

    [Theory]
    [MemberData(nameof(TutorialTriggers))]
    public void TheMapTutorialsTriggerInPlayOrder(string what, int mission, int construction, int memory, string? fault)
    {
        var triggers = new Dictionary<int, int> { [10003] = mission, [10001] = construction, [10002] = memory };

        var faults = MissionRules.CheckTutorials(triggers, totalStages: 60).ToList();

        Assert.True(fault == null ? faults.Count == 0 : faults.Count == 1 && faults[0].Contains(fault, StringComparison.Ordinal), what + ": " + string.Join("; ", faults));
    }

    [Fact]
    public void GroupSixIsBuiltByATimedMissionBeforeTheFirstMemory()
    {
        var chapter = ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 60, MissionType.Common), (301, 1, 0, MissionType.Memory), (401, 1, 0, MissionType.Common));
        var timed = chapter.missions[201];

        Assert.Empty(MissionRules.CheckConstructionTutorial([chapter], timed));
        Assert.Contains(MissionRules.CheckConstructionTutorial([chapter], null), f => f.Contains("no story builds", StringComparison.Ordinal));
        Assert.Contains(MissionRules.CheckConstructionTutorial([chapter], chapter.missions[101]), f => f.Contains("has no timer", StringComparison.Ordinal));
        // Moves the memory from 301 to 101, ahead of the timed mission 201. It changes the chapter
        // that the assertions above rely on, so it has to come after them.
        chapter.missions[301].type = MissionType.Common;
        chapter.missions[101].type = MissionType.Memory;
        Assert.Contains(MissionRules.CheckConstructionTutorial([chapter], timed), f => f.Contains("comes up before", StringComparison.Ordinal));
    }

    [Fact]
    public void AGroupNeedsALockedLookWithASiteAndEachVariantAtMostNineAttachments()
    {
        // The list holds one attachment count per variant, null for a missing one; nine passes and
        // ten does not. The lock fault comes first, then the variants numbered from 1, so the null
        // at index 1 is G2.
        var group = Groups(1)[0];

        Assert.Empty(MissionRules.CheckGroupTemplates(group, true, [0, 1, 9]));
        var faults = MissionRules.CheckGroupTemplates(group, false, [0, null, 10]).ToList();

        Assert.Equal(3, faults.Count);
        Assert.Contains("G0 is not a locked building", faults[0], StringComparison.Ordinal);
        Assert.Contains("G2 is missing", faults[1], StringComparison.Ordinal);
        Assert.Contains("10 attachments", faults[2], StringComparison.Ordinal);
    }

    [Fact]
    public void TheGamesOwnTablesKeepEveryRule()
    {
        GameState.Fresh();
        // The buildings' templates are read as the map reads them, sprites and all.
        Engine.Graphics.GraphicsSystem.Start(Engine.Graphics.Screen.DefaultWidth, Engine.Graphics.Screen.DesignHeight);
        Engine.Widgets.WidgetKit.RegisterTemplateValues();
        Engine.Scene.ComponentTypes.RegisterAssembly(typeof(Game.Map.Building).Assembly);

        var faults = new MissionTableCheck().Run().ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Points the game state and the resource folders at the given content before either check
    /// reads a table. ToList runs the story check to its end before the mission check starts.
    /// </summary>
    private static (List<string> Stories, List<string> Missions) CheckWith(ContentFolder content)
    {
        GameState.Fresh(contentRoot: content.Root);
        Engine.Storage.Resources.Folders = Engine.Storage.ContentFolders.Create(content.Root);
        Engine.Graphics.GraphicsSystem.Start(Engine.Graphics.Screen.DefaultWidth, Engine.Graphics.Screen.DesignHeight);
        Engine.Widgets.WidgetKit.RegisterTemplateValues();
        Engine.Scene.ComponentTypes.RegisterAssembly(typeof(Game.Map.Building).Assembly);
        return (new StoryCheck().Run().ToList(), new MissionTableCheck().Run().ToList());
    }

    [Fact]
    public void ABadTableOrQuestionFileIsOneFaultNotACascade()
    {
        using (var content = new ContentFolder().With("Config/MissionStep", "1\t9,9\t2\n"))
        {
            var (stories, missions) = CheckWith(content);
            // The stories are still checked against the building groups, which the bad step row does not touch.
            Assert.DoesNotContain(stories, f => f.Contains("is not in the table", StringComparison.Ordinal));
            // Equality over the whole list is what rules out a cascade: the bad row gives one
            // fault, cut at its first colon to the file and line.
            Assert.Equal(["Config/MissionStep line 1"], missions.Select(f => f[..f.IndexOf(':', StringComparison.Ordinal)]));
        }
        using (var content = new ContentFolder().With("Config/QA1-5-1", "correctId = 2\nno key and value here\n"))
        {
            // The question check reports the file; the mission check counts it at the most answers and goes on.
            var (_, missions) = CheckWith(content);
            Assert.Empty(missions);
        }
    }
}
