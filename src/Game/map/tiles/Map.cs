using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>
/// The isometric tile map of the castle garden: its size, tile size and centre, which convert
/// between cells and positions in the terrain's space, and the walk grid read from "Map/routing".
/// Absolute cells index the grid from 0; centre-relative cells are absolute minus the centre.
/// </summary>
public sealed partial class Map : Component
{
    private const string DefaultRouting = "Map/routing";
    private const string RoutingFolder = "Map/";

    public int width;
    public int height;
    public int tilewidth;
    public int tileheight;
    public int centerX;
    public int centerY;

    /// <summary>The walk grid under "Map/"; empty for the default.</summary>
    public string routingFileName = "";

    public List<Layer> objLayers = new();

    public int logicWidth;
    public int logicHeight;

    /// <summary>True = walkable, indexed [gx, gy].</summary>
    public bool[,] routing = new bool[0, 0];

    public Vector2 xvec;
    public Vector2 yvec;
    public Vector2 centerPoint;

    private bool m_ready;

    protected override void OnStart() => EnsureReady();

    /// <summary>Computes the steps and reads the walk grid once; other components may ask before this one starts.</summary>
    public void EnsureReady()
    {
        if (m_ready)
            return;
        m_ready = true;
        InitData();
        LoadRoutingData();
        AddSortObject();
    }

    public void InitData()
    {
        xvec = new Vector2(tilewidth / 2, -tileheight / 2);
        yvec = new Vector2(-tilewidth / 2, -tileheight / 2);
        centerPoint = new Vector2((width - 1) * 0.5f, (height - 1) * 0.5f);
    }

    private void LoadRoutingData()
    {
        var path = string.IsNullOrEmpty(routingFileName) ? DefaultRouting : RoutingFolder + routingFileName;
        var text = Resources.Load<string>(path);
        if (text is null)
        {
            Log.Error("The map cannot route: its walk grid \"" + path + "\" is missing");
            return;
        }
        routing = ParseRouting(text, out logicWidth, out logicHeight);
    }

    /// <summary>Reads a walk grid: rows split at line feeds, "0" walkable, anything else (a carriage return too) blocked.</summary>
    public static bool[,] ParseRouting(string text, out int gridWidth, out int gridHeight)
    {
        var rows = text.Split('\n');
        gridWidth = rows[0].Length;
        gridHeight = rows.Length;
        var grid = new bool[gridWidth, gridHeight];
        for (var y = 0; y < gridHeight; y++)
        {
            var row = rows[y];
            for (var x = 0; x < gridWidth && x < row.Length; x++)
                grid[x, y] = row[x] == '0';
        }
        return grid;
    }

    /// <summary>Units of depth for the objects of the imported layers, from their place in the terrain.</summary>
    private void AddSortObject()
    {
        foreach (var layer in objLayers)
        {
            foreach (var grid in layer.Grids)
            {
                if (grid.obj is not { IsAlive: true } obj)
                    continue;
                var unit = obj.GetComponent<MapUnit>() ?? obj.AddComponent<MapUnit>();
                unit.SetDepth(CustomConfig.BuildingDepth45
                    ? MapUtil.GetDepthByTransform(obj, this)
                    : MapUtil.GetDepthByTransform(obj, -tileheight / 2));
            }
        }
    }

    public bool PositionInMap(int x, int y) => x >= 0 && x < logicWidth && y >= 0 && y < logicHeight;

    /// <summary>Whether a centre-relative cell lies in the walk grid and is walkable.</summary>
    public bool IsInRouting(int x, int y)
    {
        var gx = x + centerX;
        var gy = y + centerY;
        return PositionInMap(gx, gy) && routing[gx, gy];
    }
}
