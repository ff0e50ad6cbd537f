using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Draws a character in front of (or behind) what stands near it, as when she steps behind a well.</summary>
public sealed class RoleDepthChange : FsmStateActionFastFinish
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    public Param<int> Change { get; set; } = new(0);

    protected override void OnEnterImpl()
    {
        (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController3D>()?.ChangeDepth(Change.Get(Machine));
        Finish();
    }
}
