using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Missions;

[Collection(GameStateCollection.Name)]
public sealed class MissionRulesTests
{
    private static readonly int[] s_cat = [1, 2];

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

    private static List<BuildingGroupData> Groups(int count) =>
        Enumerable.Range(0, count).Select(i => new BuildingGroupData { id = i, buildingCount = 3, name = "G" }).ToList();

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

        Assert.True(faults.Count == 1 && faults[0].Contains(fault, StringComparison.Ordinal), what + ": " + string.Join("; ", faults));
    }

    [Fact]
    public void GapsInGroupIdsAndPricesInStarsAreReported()
    {
        GameState.Fresh();
        var groups = Groups(8);
        groups.RemoveAt(3);
        groups[0].pay = Reward("star:3").Items[0];
        var chapter = ChapterOf((101, 1, 0, MissionType.Common), (201, 1, 0, MissionType.Common));

        var faults = MissionRules.Check([chapter], groups, [], 60, s_cat).ToList();

        Assert.Contains(faults, f => f.Contains("without gaps", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("not gold", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGamesOwnTablesKeepEveryRule()
    {
        GameState.Fresh();

        Assert.Empty(new MissionTableCheck().Run());
    }
}
