using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Map;

/// <summary>The heroine's mover: an idle cat is in her way, unless the cat stands on her target or her own cell.</summary>
public sealed class MainRoleMover : RoleMover
{
    public override bool[,] GetRouting()
    {
        var grid = base.GetRouting();
        if (MapGlobal.Cat is not { } cat || !cat.IsIdle() || Role is not { } role || MapGlobal.MainMap is not { } map)
            return grid;
        var catCell = Util.VectorToPosition(cat.pos);
        if (catCell.Equals(Util.VectorToPosition(target)) || catCell.Equals(Util.VectorToPosition(role.pos)))
            return grid;
        var copy = (bool[,])grid.Clone();
        var gx = catCell.x + map.centerX;
        var gy = catCell.y + map.centerY;
        if (map.PositionInMap(gx, gy))
            copy[gx, gy] = false;
        return copy;
    }
}
