using System.Numerics;

namespace Bramblekeep.Game.Map;

public sealed partial class TerrainLayer
{
    private const int RowPartner = 4;

    /// <summary>The tile whose placeholder holds the point (edges included), in index order; 0 when none does.</summary>
    public int TileAt(Vector3 point)
    {
        for (var tile = 0; tile < TileCount; tile++)
        {
            var corner = Corner(tile);
            if (corner.X <= point.X && point.X <= corner.X + tileSpace && corner.Y - tileSpace <= point.Y && point.Y <= corner.Y)
                return tile;
        }
        return 0;
    }

    /// <summary>The heroine's tile, its partner in the other row, then the columns outward, left before right.</summary>
    public int[] BuildLoadOrder(Vector3? heroine)
    {
        var i = heroine is { } point ? TileAt(point) : 0;
        var order = new List<int>(TileCount);
        var r = i / w;
        order.Add(i);
        order.Add(r == 0 ? i + w : i - w);
        var c = i % w;
        for (var j = 1; j <= w; j++)
        {
            foreach (var column in new[] { c - j, c + j })
            {
                if (column < 0 || column >= w)
                    continue;
                var tile = r * w + column;
                order.Add(tile);
                order.Add(r == 0 ? tile + RowPartner : tile - RowPartner);
            }
        }
        return order.ToArray();
    }
}
