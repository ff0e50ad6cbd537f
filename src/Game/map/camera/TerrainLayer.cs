using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Streams the full-resolution ground in, one tile at a time on a worker, the heroine's tile and its
/// partner first, replacing soft low-resolution placeholders; the other tiles wait until the map's
/// deferred resources are in. The ground is two rows of four tiles. When the sprites' scale changes on
/// the map (the window resized), the tiles are streamed again at the new scale in the same way, each
/// showing its old picture until the new one replaces it.
/// </summary>
public sealed partial class TerrainLayer : Component
{
    public const int TileCount = 8;
    private const int FirstTiles = 2;
    private const float PlaceholderScale = 0.125f;
    private const float TileOverlap = 1f;

    /// <summary>Tiles per row and rows; the order below assumes 4 and 2.</summary>
    public int w = 4;
    public int h = 2;
    public int tileSpace = 1024;

    /// <summary>The full tile's sprite, {0} the row and {1} the column, both from 1.</summary>
    public string tileSprite = "Map/Terrain/Terrain{0}-{1}";

    public string placeholderSprite = "Map/Terrain/TerrainMini{0}-{1}";

    public TextureImage?[] images = new TextureImage?[TileCount];
    public TextureImage?[] miniImage = new TextureImage?[TileCount];
    public int[] loadIndex = [];
    public int curLoadIndex = -1;
    public bool allLoaded;
    public bool mapResloadFinish;

    private MapRaster? m_rr;
    private int m_pendingTile = -1;
    private bool m_sharpening;
    private bool m_letGo;

    // The picture each full tile shows, so that one of an old scale is drawn again.
    private readonly MapRaster?[] m_shown = new MapRaster?[TileCount];
    private readonly MapRaster?[] m_placeholders = new MapRaster?[TileCount];

    // Registered at creation, so the hub's first frame can already tell it that nothing else is to load.
    protected override void OnCreate()
    {
        MapGlobal.TerrainLayer = this;
        BuildTiles();
    }

    protected override void OnDestroy()
    {
        if (MapGlobal.TerrainLayer == this)
            MapGlobal.TerrainLayer = null;
    }

    public void NofityMapResLoadFinish() => mapResloadFinish = true;

    /// <summary>The tile's top-left corner in the terrain's space (row 0 on top).</summary>
    public Vector3 Corner(int tile) => new(
        (tile % w - w / 2f) * tileSpace,
        (h / 2f - tile / w) * tileSpace,
        0f);

    private void BuildTiles()
    {
        var library = SpriteLibrary.Main;
        for (var tile = 0; tile < TileCount; tile++)
        {
            var row = tile / w + 1;
            var column = tile % w + 1;
            var mini = NewTile("TerrainMini" + row + "-" + column, tile);
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, placeholderSprite, row, column);
            // All placeholders at once, each on a worker: they are small, and the map shows without waiting for them.
            m_placeholders[tile] = MapRasterCache.Get(name, PlaceholderScale, opaque: true);
            miniImage[tile] = mini;
            var full = NewTile("Terrain" + row + "-" + column, tile);
            full.Node.SetActive(false);
            images[tile] = full;
        }
    }

    private TextureImage NewTile(string name, int tile)
    {
        var node = new Node(name);
        node.SetParent(Node, keepWorld: false);
        node.LocalPosition = Corner(tile);
        var image = node.AddComponent<TextureImage>();
        // A unit of overlap, so that no seam of the clear colour shows between neighbours at a fraction of a pixel.
        image.Width = tileSpace + TileOverlap;
        image.Height = tileSpace + TileOverlap;
        image.Pivot = new Vector2(0f, 1f);
        node.AddComponent<MapVisibleOptimizedObject>();
        return image;
    }

    protected override void OnUpdate(in FrameTime time) => Step();

    /// <summary>One step of the stream: start the next tile (or one to sharpen) when none is in flight, take a finished one in.</summary>
    public void Step()
    {
        TakeInPlaceholders();
        if (m_letGo)
            return;
        if (m_rr == null && !StartNext() && !StartSharpening())
            return;
        if (m_rr is { IsReady: true } done)
            TakeIn(done);
    }

    private void TakeInPlaceholders()
    {
        for (var tile = 0; tile < TileCount; tile++)
        {
            if (m_placeholders[tile] is not { IsReady: true } done)
                continue;
            m_placeholders[tile] = null;
            var picture = done.Picture;
            if (picture == null)
                Log.Error("Missing terrain placeholder " + tile + " (" + placeholderSprite + ")");
            if (miniImage[tile] is { } mini)
                mini.Image = picture;

        }
    }

    private bool StartNext()
    {
        if (allLoaded)
            return false;
        if (curLoadIndex == -1)
        {
            loadIndex = BuildLoadOrder(HeroinePosition());
            curLoadIndex = 0;
        }
        if (!mapResloadFinish && curLoadIndex >= FirstTiles)
            return false;
        if (curLoadIndex >= loadIndex.Length)
        {
            allLoaded = true;
            Resources.UnloadUnused();
            MapGlobal.TerrainLayerLoadFinished();
            return false;
        }
        Load(loadIndex[curLoadIndex], sharpening: false);
        return true;
    }

    /// <summary>
    /// Starts drawing again a tile shown at an old scale, nearest the heroine first, once the first stream
    /// is done or waits for the map's resources; the end of the stream is not run again.
    /// </summary>
    private bool StartSharpening()
    {
        if (!HasStaleTile())
            return false;
        foreach (var tile in BuildLoadOrder(HeroinePosition()))
        {
            if (m_shown[tile] is { } shown && !MapRasterCache.IsCurrent(shown))
            {
                Load(tile, sharpening: true);
                return true;
            }
        }
        return false;
    }

    private bool HasStaleTile()
    {
        foreach (var shown in m_shown)
        {
            if (shown != null && !MapRasterCache.IsCurrent(shown))
                return true;
        }
        return false;
    }

    private void Load(int tile, bool sharpening)
    {
        m_pendingTile = tile;
        m_sharpening = sharpening;
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, tileSprite, tile / w + 1, tile % w + 1);
        m_rr = MapRasterCache.Get(name, 1f, opaque: true);
    }

    private void TakeIn(MapRaster done)
    {
        var tile = m_pendingTile;
        var picture = done.Picture;
        if (picture == null && SpriteLibrary.Main != null)
            Log.Error("Missing terrain tile " + tile + " (" + tileSprite + ")");
        if (images[tile] is { } full)
        {
            full.Image = picture;
            full.Node.SetActive(true);
        }
        // The picture of an old scale goes as its replacement shows, never before.
        if (m_shown[tile] is { } old && old != done)
            MapRasterCache.Retire(old);
        m_shown[tile] = done;
        m_rr = null;
        m_pendingTile = -1;
        if (m_sharpening)
            return;
        if (miniImage[tile] is { } mini)
        {
            mini.Node.Destroy();
            miniImage[tile] = null;
        }
        curLoadIndex++;
    }

    /// <summary>Stops showing every tile, which the map is about to free; the ground draws nothing and streams no more.</summary>
    public void LetGo()
    {
        for (var tile = 0; tile < TileCount; tile++)
        {
            m_placeholders[tile] = null;
            if (images[tile] is { } full)
                full.Image = null;
            if (miniImage[tile] is { } mini)
                mini.Image = null;
            m_shown[tile] = null;
        }
        m_rr = null;
        allLoaded = true;
        m_letGo = true;
    }

    private static Vector3? HeroinePosition() => MapGlobal.MainRole is { } role ? role.Node.LocalPosition : null;
}
