/*
 * Runs jungle areas, flower planting and the bridge building inside small worlds, and checks what
 * is loaded, what is gone and which cells are open. The constructor resets the game state, sets
 * the current chapter to 1 and empties the deferred queue, all before each test. Area puts a
 * jungle into the scene and Frame steps the world once, which is when the area decides whether to
 * load. JungleManager remembers by id what was cleared, so a second area with the same id shows
 * whether that memory holds.
 */
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>Overgrown areas loading with their chapter, clearing for good, and the flowers of the open ground.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class OvergrowthTests : IDisposable
{
    private readonly World m_world = new();
    private readonly GameLoop m_loop;
    private readonly Node m_root;

    /// <summary>
    /// Runs once, before the first instance is made, so the component types and template values are
    /// registered before any test builds nodes.
    /// </summary>
    static OvergrowthTests()
    {
        ComponentTypes.RegisterAssembly(typeof(Jungle).Assembly);
        Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
    }

    public OvergrowthTests()
    {
        App.GameState.Fresh();
        DB.SetInt("CastleMissionChapter", 1);
        m_loop = new GameLoop(m_world);
        m_root = m_world.CreateScene("Map").Root;
        var panel = new Node("SortedPanel");
        panel.SetParent(m_root);
        MapObjectSort.Singleton.SortedPanel = panel;
        MapObjectSort.Singleton.Init();
        // The queue belongs to a singleton that outlives each test; entries left in it would load
        // during the next one.
        MapResLoading.Singleton.Clear();
    }

    public void Dispose() => MapResLoading.Singleton.Clear();

    /// <summary>
    /// The fields are set before the node joins the scene, so the area never runs there with a
    /// default id, chapter or needShow.
    /// </summary>
    private Jungle Area(int id, int chapter, bool needShow)
    {
        var node = new Node("Jungle" + id);
        var area = node.AddComponent<Jungle>();
        area.id = id;
        area.chapter = chapter;
        area.needShow = needShow;
        node.SetParent(m_root);
        return area;
    }

    private void Frame() => m_loop.Step(0.02f);

    [Fact]
    public void AnAreaOfTheChapterLoadsAtOnceAndOnceClearedStaysGoneAtTheNextLoad()
    {
        var area = Area(1, chapter: 1, needShow: false);
        Frame();
        Assert.NotNull(area.jungleObject);
        Assert.NotEmpty(area.jungleObject!.units);

        // The nodes are collected before the clear, because afterwards the area is gone and its
        // pieces could not be reached through it.
        var pieces = area.jungleObject.units.Select(u => u.Node).ToList();
        JungleManager.Singleton.Clear(1);
        Frame();
        Assert.False(area.IsAlive);
        Assert.All(pieces, p => Assert.False(p.IsAlive));

        var again = Area(1, chapter: 1, needShow: false);
        Frame();
        Assert.Null(again.jungleObject);
        Assert.True(JungleManager.Singleton.IsClear(1));
    }

    [Fact]
    public void AHiddenAreaWaitsForAStoryToShowItAndAClearOutlastsTheShow()
    {
        var area = Area(6, chapter: 1, needShow: true);
        Frame();
        Assert.Null(area.jungleObject);

        JungleManager.Singleton.Show(6);
        // Show loads the area within the call, with no frame in between.
        Assert.NotNull(area.jungleObject);
        JungleManager.Singleton.Clear(6);
        Frame();

        var again = Area(6, chapter: 1, needShow: true);
        Frame();
        Assert.Null(again.jungleObject);
        Assert.False(JungleManager.Singleton.IsShow(6));
    }

    [Fact]
    public void AnAreaOfAnotherChapterLoadsLaterThroughTheDeferredQueue()
    {
        var area = Area(3, chapter: 2, needShow: false);
        // The area's chapter is 2 and the current one is 1, so a frame of the world leaves it
        // unloaded; the loader's own Update brings it in.
        Frame();
        Assert.Null(area.jungleObject);

        MapResLoading.Singleton.Update();
        Assert.NotNull(area.jungleObject);
    }

    [Fact]
    public void FlowersGrowOnOpenCellsOfTheUpperRowsAndTakeTheirLookFromTheirNeighbours()
    {
        // Eighty rows of five: the middle row is 39.5, so rows up to 50 all flower and rows from 68 none.
        var rows = Enumerable.Repeat("00000", 80).ToArray();
        rows[10] = "00100";
        using var map = new MapFixture(rows);
        var node = new Node("JungleFlower");
        // Each group gets its own width, so the width of a planted flower tells which template it
        // was copied from.
        foreach (var (group, width) in new[] { ("Inner", 1f), ("Side", 2f), ("Edge", 3f) })
        {
            var parent = new Node(group);
            parent.SetParent(node);
            var template = new Node(group + "1");
            template.SetParent(parent);
            template.AddComponent<Engine.Graphics.Sprite>().Width = width;
        }
        var flowers = node.AddComponent<JungleFlower>();
        node.SetParent(map.Root);

        flowers.Plant(map.Map);

        Assert.False(flowers.flower_map[2, 10]);
        Assert.True(flowers.flower_map[2, 20]);
        Assert.All(Enumerable.Range(68, 12), j => Assert.False(flowers.flower_map[0, j]));
        // Cell (2,20) lies inside the open ground, (0,20) on its left border and (0,0) in a
        // corner, which gives the Inner, Side and Edge looks in turn.
        Look("Flower(2,20)", 1f);
        Look("Flower(0,20)", 2f);
        Look("Flower(0,0)", 3f);
        // The blocked cell (2,10) touches (3,11) only at a corner, and the four side neighbours
        // are all open, so 3 cannot be a plain count of side neighbours.
        Assert.Equal(3, flowers.GetAroundNum(3, 11));
        Assert.False(node.Find("Inner/Inner1")!.ActiveSelf);

        // Flowers of all three looks are found under the Inner node; only the width tells them
        // apart.
        void Look(string name, float width) => Assert.Equal(width, node.Find("Inner/" + name)!.GetComponent<Engine.Graphics.Sprite>()!.Width);
    }

    [Fact]
    public void TheRuinedBridgeClosesItsDeckAndTheBuiltOneOpensItAsSoonAsItStands()
    {
        // The garden's own size and centre, so the bridge's templates name cells of this grid.
        using var map = MapFixture.Open(56, 76);
        map.Centre(8, 34);
        map.KeepGrid();
        var panel = new Node("SortedPanel");
        panel.SetParent(map.Root);
        // The constructor's panel belongs to another world, so the sorter is pointed at one in the
        // fixture's world, and the loop below steps that world too.
        MapObjectSort.Singleton.SortedPanel = panel;
        MapObjectSort.Singleton.Init();
        var mark = new Node("Building6-Bridge");
        mark.SetParent(map.Root);
        var ruin = Game.App.Services.Util.LoadBuildingPrefab(6, mark);
        var loop = new GameLoop(map.World);
        loop.Step(0.02f);
        Assert.IsType<BuildingLocked>(ruin);
        // With the centre at (8,34), grid cell (22,42) is cell (14,8) relative to it.
        Assert.False(map.Map.routing[22, 42]);

        Assert.True(BuildingManager.Singleton.ChangeBuilding(6, 0));
        ruin.Unlock(null);
        loop.Step(0.02f);

        Assert.True(map.Map.routing[22, 42]);
        Assert.Empty(map.Errors);
    }
}
