using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Stores a character's render stage, for a story that turns or lights her figure there.</summary>
public sealed class RoleGetRenderTarget : MachineAction
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    public Param<Node?> StoreResult { get; set; } = new(null);

    protected override void OnEnter()
    {
        StoreResult.Set(Machine, (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController>()?.GetRenderTarget());
        Finish();
    }
}
