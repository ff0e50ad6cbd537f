/*
 * Checks the drawing order of map objects: how height becomes depth, which sub-panel a depth
 * belongs to, and how objects are sorted and moved between panels. The constructor gives the
 * sorter a fresh panel in a new scene, and Init fills it with sub-panels. Objects enter a
 * sub-panel through AddSort or SetDepth, and a panel puts its children in order when Sort is
 * called. One last test covers the base64 reader in MapUtil.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Tests.Map;

[Collection(App.GameStateCollection.Name)]
public sealed class SorterTests
{
    private readonly Node m_root;

    public SorterTests()
    {
        m_root = new World().CreateScene("Test").Root;
        var panel = new Node("SortedPanel");
        panel.SetParent(m_root);
        MapObjectSort.Singleton.SortedPanel = panel;
        MapObjectSort.Singleton.Init();
    }

    [Theory]
    [InlineData(35.7f, -350)]
    [InlineData(-0.4f, 0)]
    [InlineData(-12.9f, 120)]
    public void HeightDepthTruncatesTowardZero(float y, int depth) =>
        Assert.Equal(depth, MapUtil.GetDepthByPosition(new Vector3(0f, y, 0f)));

    [Theory]
    [InlineData(-500f, 10, "sub0")]
    [InlineData(999f, 10, "sub0")]
    [InlineData(-1500f, 9, "sub-1000")]
    [InlineData(-10999f, 0, "sub-10000")]
    [InlineData(-11000f, -1, "subBack")]
    [InlineData(20999f, 30, "sub20000")]
    [InlineData(21000f, 31, "subFront")]
    [InlineData(StaticLayer.TerrainDepth, -1, "subBack")]
    [InlineData(StaticLayer.GrassDepth, -1, "subBack")]
    public void DepthsGoToThePanelOfTheirThousand(float depth, int index, string name)
    {
        Assert.Equal(index, MapObjectSort.PanelIndexOf(depth));
        Assert.Equal(name, MapObjectSort.Singleton.GetSubPanel(depth)!.Node.Name);
    }

    [Fact]
    public void ThePanelsDrawInDepthOrder()
    {
        var names = MapObjectSort.Singleton.SortedPanel!.Children.Select(c => c.Name).ToList();

        // Indexes 0 to 30 make 31 panels, and the back and front panels bring them to 33.
        Assert.Equal(33, names.Count);
        Assert.Equal("subBack", names[0]);
        Assert.Equal("sub-10000", names[1]);
        Assert.Equal("subFront", names[^1]);
    }

    private Node Unit(string name, float y, float depth, bool fixedDepth = false)
    {
        var node = new Node(name);
        node.SetParent(m_root);
        node.LocalPosition = new Vector3(0f, y, 0f);
        var unit = node.AddComponent<MapUnit>();
        // The depth and the fixed flag are set before AddSort, which files the object under the
        // depth it has at that moment.
        unit.depth = depth;
        unit.staticDepth = fixedDepth;
        unit.AddSort();
        return node;
    }

    [Fact]
    public void GreaterDepthsDrawLaterAndEqualDepthsKeepTheirOrder()
    {
        var back = Unit("Back", 40f, -400f);
        var first = Unit("First", 10f, -100f);
        var second = Unit("Second", 10f, -100f);
        var front = Unit("Front", -30f, 300f);
        // All four depths lie between -999 and 999, so they share sub0 and a single Sort covers
        // them.
        var panel = MapObjectSort.Singleton.GetSubPanel(0f)!;

        panel.Sort();

        Assert.Equal(new[] { back, first, second, front }, panel.Node.Children.ToArray());
    }

    [Fact]
    public void AFixedDepthSurvivesEveryReset()
    {
        var tower = Unit("Tower", 55f, -2000f, fixedDepth: true).GetComponent<MapUnit>()!;

        tower.SetDepth(900f);
        tower.ResetDepth(0);

        Assert.Equal(-2000f, tower.depth);
        // The sorting record has its own depth, so it is checked as well; a change there alone
        // would still move the tower.
        Assert.Equal(-2000f, tower.depthObject!.depth);
    }

    [Fact]
    public void AWalkerCrossingAPanelBorderMovesItsRecord()
    {
        var walker = new Node("Walker");
        walker.SetParent(m_root);
        var unit = walker.AddComponent<DynamicUnit>();
        // The first SetDepth already files the walker in a panel; no AddSort is needed.
        unit.SetDepth(900f);
        var near = MapObjectSort.Singleton.GetSubPanel(900f)!;
        Assert.Same(near.Node, walker.Parent);

        unit.SetDepth(1100f);

        var far = MapObjectSort.Singleton.GetSubPanel(1100f)!;
        Assert.Same(far.Node, walker.Parent);
        Assert.DoesNotContain(near.objects, record => record.transform == walker);
        Assert.Single(far.objects, record => record.transform == walker);
        // The new panel is marked dirty because the walker has joined it without being put in
        // order yet.
        Assert.True(far.dirty);
    }

    [Fact]
    public void RemovingAnObjectThatNoPanelHoldsDoesNothing()
    {
        var loose = new Node("Loose");
        loose.SetParent(m_root);

        MapObjectSort.RemoveObject(loose);

        Assert.True(loose.IsAlive);
    }

    [Theory]
    [InlineData("TWFw", new byte[] { 77, 97, 112 })]
    [InlineData("TWE=", new byte[] { 77, 97, 0 })]
    [InlineData("T W\nF w", new byte[] { 77, 97, 112 })]
    public void LenientBase64KeepsThreeBytesPerFourSymbols(string text, byte[] bytes) =>
        Assert.Equal(bytes, MapUtil.Base64ToByteArray(text));
}
