using System.Numerics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Turns a character to look along a grid direction; finishes a frame later.</summary>
public sealed class RoleLookAt : MachineAction
{
    public Param<Vector2> Dir { get; set; } = new(Vector2.One);

    public Param<Node?> RoleObject { get; set; } = new(null);

    protected override void OnEnter() => (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController>()?.LookAt(Dir.Get(Machine));

    protected override void OnUpdate(float seconds) => Finish();
}
