using System.Globalization;
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Scatters flowers over the open ground of the map's upper rows when the scene starts: every open
/// cell well above the middle row, one in five a little below it, none further down. Each flower
/// takes its look from how many of its four screen neighbours (up, left, right, down) flower too,
/// so a bed thins out into single blooms at its rim.
/// </summary>
public sealed class JungleFlower : Component
{
    private const int NoFlowerFromRow = 28;
    private const int AllFlowersBelowRow = 11;
    private const int OneIn = 5;
    private const int PickRange = 10000;
    private const int ScaleRange = 30;
    private const float ScaleBase = 0.92f;
    private const int JitterRange = 20;
    private const int JitterHalf = 10;

    /// <summary>Templates of the inner, side and edge flowers: the children of "Inner", "Side" and "Edge".</summary>
    public List<Sprite> images = new();
    public List<Sprite> sideImages = new();
    public List<Sprite> edgeImages = new();

    public bool[,] flower_map = new bool[0, 0];
    public int w;
    public int h;

    protected override void OnCreate()
    {
        Collect("Inner", images);
        Collect("Side", sideImages);
        Collect("Edge", edgeImages);
    }

    private void Collect(string group, List<Sprite> into)
    {
        if (into.Count > 0 || Node.GetChild(group) is not { } parent)
            return;
        foreach (var child in parent.Children)
        {
            if (child.GetComponent<Sprite>() is { } sprite)
                into.Add(sprite);
        }
    }

    protected override void OnStart()
    {
        if (MapGlobal.MainMap is { } map)
            Plant(map);
    }

    /// <summary>Plants the flowers of the tile map's walk grid.</summary>
    public void Plant(TiledMap.Map map)
    {
        if (images.Count == 0 || sideImages.Count == 0 || edgeImages.Count == 0)
        {
            Log.Error($"{Node.Path}: the flower templates are missing (Inner, Side and Edge each need one)");
            return;
        }
        w = map.width;
        h = map.height;
        flower_map = new bool[w, h];
        var cy = (map.height - 1) * 0.5f;
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                if (!IsOpen(map, i, j))
                    continue;
                var d = j - cy;
                flower_map[i, j] = d < AllFlowersBelowRow || (d < NoFlowerFromRow && SharedRandom.Range(0, OneIn) == 0);
            }
        }
        var parent = images[0].Node.Parent;
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                if (flower_map[i, j])
                    PlaceFlower(map, parent, i, j);
            }
        }
        foreach (var template in images)
            template.Node.SetActive(false);
    }

    private static bool IsOpen(TiledMap.Map map, int i, int j) =>
        i < map.routing.GetLength(0) && j < map.routing.GetLength(1) && map.routing[i, j];

    private void PlaceFlower(TiledMap.Map map, Node? parent, int i, int j)
    {
        var n = GetAroundNum(i, j);
        var r = SharedRandom.Range(0, PickRange);
        var set = n > 2 ? images : n == 2 ? sideImages : edgeImages;
        var flower = Node.Instantiate(set[r % set.Count].Node, parent);
        flower.SetActive(true);
        var s = SharedRandom.Range(0, ScaleRange) / 100f + ScaleBase;
        flower.LocalScale = new Vector3(s, s, 1f);
        var a = SharedRandom.Range(0, JitterRange) - JitterHalf;
        var b = SharedRandom.Range(0, JitterRange) - JitterHalf;
        var cx = (map.width - 1) * 0.5f;
        var cy = (map.height - 1) * 0.5f;
        var half = new Vector2(map.tilewidth * 0.5f, map.tileheight * 0.5f);
        flower.LocalPosition = new Vector3(
            (i - cx) * half.X - (j - cy) * half.X + a,
            -(i - cx) * half.Y - (j - cy) * half.Y + b,
            0f);
        flower.Name = string.Create(CultureInfo.InvariantCulture, $"Flower({i},{j})");
    }

    /// <summary>Flowering cells among the four diagonal neighbours (above, left, right and below on screen).</summary>
    public int GetAroundNum(int i, int j)
    {
        var count = 0;
        foreach (var (di, dj) in s_diagonals)
        {
            var x = i + di;
            var y = j + dj;
            if (x >= 0 && x < w && y >= 0 && y < h && flower_map[x, y])
                count++;
        }
        return count;
    }

    private static readonly (int, int)[] s_diagonals = [(-1, -1), (-1, 1), (1, -1), (1, 1)];
}
