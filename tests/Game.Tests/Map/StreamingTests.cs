/*
 * Checks the order in which ground tiles and chapter resources are streamed in, without loading
 * any pictures. The ground layer starts with two tiles and waits until it is told that the map's
 * other resources are in; MapResLoading gives that signal when its queue is empty. The tests step
 * both by hand and compare the resulting order. The library, ground layer and loader are static,
 * so Dispose puts them back.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

[Collection(App.GameStateCollection.Name)]
public sealed class StreamingTests : IDisposable
{
    private readonly TerrainLayer m_terrain;
    /// <summary>
    /// Read before the constructor body sets the library to null, so Dispose can restore it.
    /// </summary>
    private readonly Engine.Graphics.SpriteLibrary? m_library = Engine.Graphics.SpriteLibrary.Main;

    public StreamingTests()
    {
        // Without sprites every tile comes back at once as missing, so the order alone is under test.
        Engine.Graphics.SpriteLibrary.Main = null;
        var root = new World().CreateScene("Test").Root;
        var node = new Node("StaticTerrainLayer");
        node.SetParent(root);
        m_terrain = node.AddComponent<TerrainLayer>();
        MapResLoading.Singleton.Clear();
    }

    public void Dispose()
    {
        Engine.Graphics.SpriteLibrary.Main = m_library;
        MapGlobal.TerrainLayer = null;
        MapResLoading.Singleton.Clear();
        // One test replaces this function with a fixed chapter, so the lookup of the real current
        // chapter is put back.
        MapResLoading.Singleton.CurrentChapter = () => Story.CastleMissionManager.Singleton.CurrentChapter;
    }

    [Fact]
    public void TheHeroinesTileLoadsFirstThenItsPartnerThenTheColumnsOutward()
    {
        // A corner is the tile's top left and y falls downward, so the offset (100, -100) lands
        // inside the tile.
        var onTileSix = m_terrain.Corner(6) + new Vector3(100f, -100f, 0f);

        Assert.Equal(6, m_terrain.TileAt(onTileSix));
        // Tile 6 is in column 2, and its partner 2 is in the same column of the other row. Then
        // come column 1, column 3 and column 0, each with the heroine's row first.
        Assert.Equal(new[] { 6, 2, 5, 1, 7, 3, 4, 0 }, m_terrain.BuildLoadOrder(onTileSix));
    }

    [Fact]
    public void AHeroineOutsideEveryTileStartsTheOrderAtTileZero()
    {
        Assert.Equal(new[] { 0, 4, 1, 5, 2, 6, 3, 7 }, m_terrain.BuildLoadOrder(new Vector3(99999f, 0f, 0f)));
        Assert.Equal(new[] { 0, 4, 1, 5, 2, 6, 3, 7 }, m_terrain.BuildLoadOrder(null));
    }

    [Fact]
    public void TheTilesCoverTheGroundInTwoRowsOfFour()
    {
        Assert.Equal(new Vector3(-2048f, 1024f, 0f), m_terrain.Corner(0));
        // Tiles are 1024 on a side: tile 7 is column 3 of row 1, so x is -2048 + 3 * 1024 and y is
        // 1024 - 1024.
        Assert.Equal(new Vector3(1024f, 0f, 0f), m_terrain.Corner(7));
    }

    [Fact]
    public void OnlyTwoTilesLoadBeforeTheMapsOtherResourcesAreIn()
    {
        // Forty steps are far more than two tiles need, so stopping at index 2 shows the layer
        // waiting and not merely being slow.
        for (var i = 0; i < 40; i++)
            m_terrain.Step();

        Assert.False(m_terrain.allLoaded);
        Assert.Equal(2, m_terrain.curLoadIndex);

        m_terrain.NofityMapResLoadFinish();
        for (var i = 0; i < 40; i++)
            m_terrain.Step();

        Assert.True(m_terrain.allLoaded);
    }

    private sealed class Resource(List<int> loaded, int chapter) : IMapAsyncRes
    {
        public void Load() => loaded.Add(chapter);
    }

    [Fact]
    public void ChaptersLoadNearestFirstOneResourceAFrame()
    {
        var loaded = new List<int>();
        var loader = MapResLoading.Singleton;
        loader.CurrentChapter = () => 3;
        foreach (var chapter in new[] { 1, 1, 2, 3, 5 })
            loader.Add(chapter, new Resource(loaded, chapter));

        loader.Update();
        Assert.Equal(new[] { 3 }, loaded);
        for (var i = 0; i < 10; i++)
            loader.Update();

        // Chapters 1 and 5 are both two away from chapter 3, and the earlier one comes first. The
        // ten extra updates exceed the four resources left, so the loader also runs with an empty
        // queue.
        Assert.Equal(new[] { 3, 2, 1, 1, 5 }, loaded);
        Assert.True(loader.IsFinished);
    }

    [Fact]
    public void WithNothingToLoadTheGroundHearsSoOnTheFirstFrame()
    {
        // The loader reaches the ground through this static, so it must be set before Update for
        // the signal to arrive.
        MapGlobal.TerrainLayer = m_terrain;
        try
        {
            MapResLoading.Singleton.Update();
            Assert.True(m_terrain.mapResloadFinish);
        }
        finally
        {
            MapGlobal.TerrainLayer = null;
        }
    }
}
