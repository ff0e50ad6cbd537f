using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Walks a character from cell to cell at a constant speed, straight or along a found route,
/// turning it towards each leg, and calls back once when the move ends. A move starts at the
/// mover's next frame after it is asked for.
/// </summary>
public class RoleMover : Component
{
    public float SPEED = 1f;
    public Vector2 target;
    public Vector2 directTarget;
    public bool isRouting;
    public bool signalStartMove;
    public Action? moveEndCallback;
    public List<Position> routing = new();
    public int routingIndex;

    protected bool m_isMoving;
    protected Vector2 m_movingSpeed;
    protected float m_moveTotalTime;
    protected float m_moveTime;
    protected RoleController? m_role;

    public RoleController? Role => m_role ??= Node.GetComponent<RoleController>();

    protected override void OnStart() => m_role ??= Node.GetComponent<RoleController>();

    public bool IsMoving() => m_isMoving;

    /// <summary>Asks for a move: it starts at the next frame.</summary>
    public void StartMove(Vector2 to, bool routed, float speed, Action? onEnd)
    {
        target = to;
        isRouting = routed;
        SPEED = speed;
        moveEndCallback = onEnd;
        signalStartMove = true;
    }

    protected override void OnUpdate(in FrameTime time) => Step(time.Delta);

    /// <summary>One frame of walking.</summary>
    public virtual void Step(float dt)
    {
        if (signalStartMove)
            BeginMove();
        if (!m_isMoving || Role is not { } role)
            return;
        role.pos += m_movingSpeed * dt;
        m_moveTime += dt;
        if (m_moveTime <= m_moveTotalTime)
            return;
        role.pos = directTarget;
        if (routingIndex + 1 < routing.Count)
        {
            routingIndex++;
            directTarget = ToVector(routing[routingIndex]);
            NewLeg();
            return;
        }
        m_isMoving = false;
        EndMove();
    }

    /// <summary>The end callback, once; one stored by the callback itself is cleared too.</summary>
    protected void EndMove()
    {
        var callback = moveEndCallback;
        callback?.Invoke();
        moveEndCallback = null;
    }

    private void BeginMove()
    {
        if (!isRouting)
        {
            directTarget = target;
            NewLeg();
            return;
        }
        if (Role is not { } role || MapGlobal.MainMap is not { } map)
        {
            signalStartMove = false;
            EndMove();
            return;
        }
        var grid = GetRouting();
        var found = new MapRouting().Routing(map, grid, StartCell(role.pos, map, grid), CellOf(target));
        routing.Clear();
        foreach (var cell in found)
            routing.Add(new Position(cell.x - map.centerX, cell.y - map.centerY));
        if (routing.Count == 0)
        {
            signalStartMove = false;
            EndMove();
            return;
        }
        routingIndex = 0;
        directTarget = ToVector(routing[0]);
        NewLeg();
    }

    protected static Position CellOf(Vector2 v) => new((int)v.X, (int)v.Y);

    /// <summary>
    /// The cell a route starts from: the cell of <paramref name="pos"/>. A character stopped between cells (a story
    /// began during her step) may truncate onto a blocked corner that her diagonal step passed; she then starts
    /// from the nearest walkable cell that she partly stands on.
    /// </summary>
    protected static Position StartCell(Vector2 pos, TiledMap.Map map, bool[,] grid)
    {
        var cell = CellOf(pos);
        if (Walkable(cell, map, grid))
            return cell;
        var best = cell;
        var bestDistance = float.MaxValue;
        foreach (var x in new[] { MathF.Floor(pos.X), MathF.Ceiling(pos.X) })
        {
            foreach (var y in new[] { MathF.Floor(pos.Y), MathF.Ceiling(pos.Y) })
            {
                var near = new Position((int)x, (int)y);
                var distance = Vector2.DistanceSquared(pos, new Vector2(x, y));
                if (distance < bestDistance && Walkable(near, map, grid))
                {
                    best = near;
                    bestDistance = distance;
                }
            }
        }
        return best;
    }

    private static bool Walkable(Position cell, TiledMap.Map map, bool[,] grid)
    {
        var gx = cell.x + map.centerX;
        var gy = cell.y + map.centerY;
        return gx >= 0 && gy >= 0 && gx < grid.GetLength(0) && gy < grid.GetLength(1) && grid[gx, gy];
    }

    protected static Vector2 ToVector(Position p) => new(p.x, p.y);

    /// <summary>A leg towards <see cref="directTarget"/>; a leg of no length (the route's first cell) faces nowhere new.</summary>
    protected void NewLeg()
    {
        signalStartMove = false;
        m_isMoving = true;
        m_moveTime = 0f;
        var role = Role;
        var d = directTarget - (role?.pos ?? directTarget);
        var length = d.Length();
        m_movingSpeed = length > 0f ? d / length * SPEED : Vector2.Zero;
        m_moveTotalTime = SPEED > 0f ? length / SPEED : 0f;
        if (length > 0f)
            role?.LookAt(d);
    }

    /// <summary>The walk grid the path finder uses; the main map's own.</summary>
    public virtual bool[,] GetRouting() => MapGlobal.MainMap?.routing ?? new bool[0, 0];

    /// <summary>Drops the route after the leg under way; the move ends there, with its callback.</summary>
    public void Stop()
    {
        if (routingIndex + 1 < routing.Count)
            routing.RemoveRange(routingIndex + 1, routing.Count - routingIndex - 1);
    }

    /// <summary>Stops where it stands (maybe between cells), without the callback.</summary>
    public void StopFast()
    {
        routing.Clear();
        m_isMoving = false;
        isRouting = false;
        signalStartMove = false;
        moveEndCallback = null;
    }
}
