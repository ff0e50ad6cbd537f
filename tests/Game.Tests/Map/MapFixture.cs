using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>A small tile map in a world of its own, with a walk grid drawn as text ("0" walkable).</summary>
internal sealed class MapFixture : IDisposable
{
    private readonly List<string> m_errors = new();
    private readonly Action<LogLevel, string> m_sink;

    public MapFixture(params string[] rows)
    {
        m_sink = (level, message) =>
        {
            if (level == LogLevel.Error)
                m_errors.Add(message);
        };
        Log.AddSink(m_sink);
        World = new World();
        Root = World.CreateScene("Test").Root;
        var node = new Node("Map");
        node.SetParent(Root);
        Map = node.AddComponent<Bramblekeep.Game.Map.TiledMap.Map>();
        Map.width = rows.Length == 0 ? 0 : rows[0].Length;
        Map.height = rows.Length;
        Map.tilewidth = 60;
        Map.tileheight = 30;
        Map.InitData();
        Map.routing = Bramblekeep.Game.Map.TiledMap.Map.ParseRouting(string.Join('\n', rows), out Map.logicWidth, out Map.logicHeight);
        MapGlobal.MainMap = Map;
    }

    public World World { get; }

    public Node Root { get; }

    public Bramblekeep.Game.Map.TiledMap.Map Map { get; }

    public IReadOnlyList<string> Errors => m_errors;

    /// <summary>An open grid of that size, every cell walkable.</summary>
    public static MapFixture Open(int width, int height) =>
        new(Enumerable.Repeat(new string('0', width), height).ToArray());

    public void Centre(int x, int y)
    {
        Map.centerX = x;
        Map.centerY = y;
    }

    /// <summary>Keeps the drawn grid when a map component asks the tile map to get ready (which reads the game's own grid).</summary>
    public void KeepGrid()
    {
        var (grid, w, h) = (Map.routing, Map.logicWidth, Map.logicHeight);
        Map.EnsureReady();
        (Map.routing, Map.logicWidth, Map.logicHeight) = (grid, w, h);
    }

    public Vector2 CellOf(Vector3 position) => Map.GetGridPos(position);

    public void Dispose()
    {
        Log.RemoveSink(m_sink);
        MapGlobal.MainMap = null;
    }
}
