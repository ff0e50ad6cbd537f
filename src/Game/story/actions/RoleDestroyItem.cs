using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>A character puts away everything she holds, fading it out; finishes when it is gone.</summary>
public sealed class RoleDestroyItem : MachineAction
{
    public Param<Node?> Role { get; set; } = new(null);

    public Param<float> HideTime { get; set; } = new(0f);

    protected override void OnEnter()
    {
        if ((Role.Get(Machine) ?? Owner).GetComponent<RoleController3D>()?.role3DRenderSpace is { } stage)
            stage.DelayDestroyItems(HideTime.Get(Machine), FinishLater());
        else
            Finish();
    }
}
