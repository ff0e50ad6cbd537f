using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Plays an effect on a character: the template's name after "Effect_" is the joint it rides on.</summary>
public sealed class RoleLoadEffect : MachineAction
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    public Param<string> Effect { get; set; } = new("");

    public Param<Node?> StoreResult { get; set; } = new(null);

    protected override void OnEnter()
    {
        var path = Effect.Get(Machine);
        if (path.Length > 0 && Resources.Load<Node>(path) is { } template &&
            (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController3D>() is { } role)
            StoreResult.Set(Machine, role.LoadEffect(template));
        Finish();
    }
}
