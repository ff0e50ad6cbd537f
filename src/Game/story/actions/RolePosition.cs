/*
 * Sets the controller's grid position, refreshes its transform and finishes in the same call, also
 * when the node has no RoleController.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Puts a character on a cell at once.</summary>
public sealed class RolePosition : MachineAction
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    public Param<Vector2> Pos { get; set; } = new(Vector2.Zero);

    protected override void OnEnter()
    {
        var node = RoleObject.Get(Machine) ?? Owner;
        if (node.GetComponent<RoleController>() is { } role)
        {
            role.pos = Pos.Get(Machine);
            role.UpdateTransform();
            // Tested after the role is placed, so a cell outside the routing range is only logged
            // and the role stays there.
            if (role.TestRouting() && MapGlobal.MainMap is { } map && !map.IsInRouting((int)role.pos.X, (int)role.pos.Y))
                Log.Error("注意，设置的角色位置不在可行走范围," + Owner.Name);
        }
        Finish();
    }
}
