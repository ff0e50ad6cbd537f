using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Map;

/// <summary>The two depth formulas of the map, and small node and text utilities.</summary>
public static class MapUtil
{
    private const int HeightDepthFactor = -10;
    private const float GridXFactor = 100f;
    private const float GridYDivisor = 1000f;

    /// <summary>Height depth: trunc(local y + offset) × −10; lower on the screen is in front.</summary>
    public static int GetDepthByTransform(Node trans, int offsetY) => (int)(trans.LocalPosition.Y + offsetY) * HeightDepthFactor;

    public static int GetDepthByPosition(Vector3 pos) => (int)pos.Y * HeightDepthFactor;

    /// <summary>Grid depth: gx × 100 + gy / 1000 of the cell under the local position.</summary>
    public static float GetDepthByTransform(Node trans, TiledMap.Map map) => GridDepth(map.GetGridPos(trans.LocalPosition));

    public static float GetDepthByPosition(Vector3 pos, TiledMap.Map map, int offsetX, int offsetY)
    {
        if (offsetX != 0 || offsetY != 0)
            pos += new Vector3(offsetX, offsetY, 0f);
        return GridDepth(map.GetGridPos(pos));
    }

    private static float GridDepth(Vector2 cell) => cell.X * GridXFactor + cell.Y / GridYDivisor;

    public static void SortMapObject(Node parent, int offset)
    {
        foreach (var child in parent.Children.ToArray())
            child.GetComponent<MapUnit>()?.ResetDepth(offset);
    }

    public static Node CopyObject(Node copyObj, Node parent)
    {
        var copy = Node.Instantiate(copyObj, parent);
        copy.Position = copyObj.Position;
        copy.LocalScale = copyObj.LocalScale;
        return copy;
    }

    private const string Base64Symbols = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
    private const int SymbolsPerGroup = 4;
    private const int BytesPerGroup = 3;

    /// <summary>
    /// Decodes standard base64 leniently: other characters are skipped and "=" counts as 0, so the
    /// output has three bytes for every four symbols and the padded places come out as zero bytes.
    /// </summary>
    public static byte[] Base64ToByteArray(string str)
    {
        var values = new List<int>(str.Length);
        foreach (var c in str)
        {
            if (c == '=')
                values.Add(0);
            else if (Base64Symbols.IndexOf(c, StringComparison.Ordinal) is var v and >= 0)
                values.Add(v);
        }
        var groups = values.Count / SymbolsPerGroup;
        var bytes = new byte[groups * BytesPerGroup];
        for (var g = 0; g < groups; g++)
        {
            var n = values[g * 4] << 18 | values[g * 4 + 1] << 12 | values[g * 4 + 2] << 6 | values[g * 4 + 3];
            bytes[g * 3] = (byte)(n >> 16);
            bytes[g * 3 + 1] = (byte)(n >> 8);
            bytes[g * 3 + 2] = (byte)n;
        }
        return bytes;
    }

    public static Node NewObject(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorld: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        return node;
    }
}
