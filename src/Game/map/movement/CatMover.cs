using Bramblekeep.Engine.Loop;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The cat's mover: it watches the next cells of the heroine's route, stops before they would
/// collide, waits idle, and walks a new way round her; with no way it tries again every 2 seconds.
/// </summary>
public sealed class CatMover : RoleMover
{
    private const int LookAhead = 3;
    private const float RetrySeconds = 2f;
    private static readonly Position[] s_noCatRoute = [new(10000, 0), new(10001, 0), new(10002, 0)];
    private static readonly Position[] s_noRoleRoute = [new(5000, 0), new(5001, 0), new(5002, 0)];

    public Position[] dirtyPos = new Position[LookAhead];
    public Position[] otherDirtyPos = new Position[LookAhead];
    public MainRoleController? mainRole;
    public RoleMover? mainRoleMover;
    public bool needRerouting;
    public bool waitRerouting;
    public Action? moveEndCallbackRerouting;
    public float waitTime;

    private Action? m_roleToIdle;

    private CatController? Cat => Role as CatController;

    protected override void OnUpdate(in FrameTime time)
    {
        Step(time.Delta);
        Watch(time.Delta);
    }

    /// <summary>After the walk of the frame: the look-ahead, the collision check, the new route.</summary>
    public void Watch(float dt)
    {
        if (mainRole == null && MapGlobal.MainRole != null)
        {
            mainRole = MapGlobal.MainRole;
            mainRoleMover = mainRole.Mover;
        }
        Fill(this, dirtyPos, s_noCatRoute);
        if (mainRole != null && mainRoleMover != null)
            Fill(mainRoleMover, otherDirtyPos, s_noRoleRoute);
        if (m_isMoving && Collides() && routing.Count >= 2)
            StopForCollision();
        if (!m_isMoving && needRerouting && Cat?.IsIdle() == true)
        {
            Restart();
            needRerouting = false;
        }
        if (!waitRerouting)
            return;
        waitTime += dt;
        if (waitTime <= RetrySeconds)
            return;
        waitTime = 0f;
        if (Restart())
            waitRerouting = false;
    }

    private static void Fill(RoleMover mover, Position[] slots, Position[] none)
    {
        if (mover.routing.Count == 0)
        {
            none.CopyTo(slots, 0);
            return;
        }
        var index = Math.Min(mover.routingIndex, mover.routing.Count - 1);
        slots[0] = mover.routing[index];
        for (var i = 1; i < slots.Length; i++)
            slots[i] = index + i < mover.routing.Count ? mover.routing[index + i] : slots[i - 1];
    }

    private bool Collides()
    {
        foreach (var mine in dirtyPos)
        {
            foreach (var hers in otherDirtyPos)
            {
                if (mine.Equals(hers))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Cuts the route to its first two points and turns the end into a stop in idle, keeping the real end for later.</summary>
    private void StopForCollision()
    {
        routing.RemoveRange(2, routing.Count - 2);
        needRerouting = true;
        m_roleToIdle ??= RoleToIdle;
        if (moveEndCallback != m_roleToIdle)
        {
            moveEndCallbackRerouting = moveEndCallback;
            moveEndCallback = m_roleToIdle;
        }
    }

    private void RoleToIdle() => Cat?.ChangeAnimState((int)ECatAnimation.idle);

    /// <summary>A new route to the target on the cat's grid; answers whether she is on her way (or there).</summary>
    public bool Restart()
    {
        if (moveEndCallbackRerouting != null)
        {
            moveEndCallback = moveEndCallbackRerouting;
            moveEndCallbackRerouting = null;
        }
        if (Role is not { } role || MapGlobal.MainMap is not { } map)
            return false;
        var here = Util.VectorToPosition(role.pos);
        var goal = Util.VectorToPosition(target);
        if (here.Equals(goal))
        {
            EndMove();
            return true;
        }
        var found = new MapRouting().Routing(map, GetRouting(), here, goal);
        if (found.Count == 0)
        {
            waitRerouting = true;
            waitTime = 0f;
            return false;
        }
        routing.Clear();
        foreach (var cell in found)
            routing.Add(new Position(cell.x - map.centerX, cell.y - map.centerY));
        routingIndex = 0;
        directTarget = ToVector(routing[0]);
        NewLeg();
        Cat?.ChangeAnimState((int)ECatAnimation.walk);
        return true;
    }

    /// <summary>The main grid with the heroine's remaining route closed, and the cat's own cell and target open.</summary>
    public override bool[,] GetRouting()
    {
        var grid = base.GetRouting();
        if (MapGlobal.MainMap is not { } map || Role is not { } role)
            return grid;
        var copy = (bool[,])grid.Clone();
        if (mainRoleMover != null)
        {
            for (var i = mainRoleMover.routingIndex; i < mainRoleMover.routing.Count; i++)
                Set(map, copy, mainRoleMover.routing[i], false);
        }
        Set(map, copy, Util.VectorToPosition(target), true);
        Set(map, copy, Util.VectorToPosition(role.pos), true);
        return copy;
    }

    private static void Set(TiledMap.Map map, bool[,] grid, Position cell, bool walkable)
    {
        var gx = cell.x + map.centerX;
        var gy = cell.y + map.centerY;
        if (map.PositionInMap(gx, gy))
            grid[gx, gy] = walkable;
    }
}
