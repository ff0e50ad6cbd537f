using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Puts an item in a character's hand (or on her head, her back): the template is named after its joint.</summary>
public sealed class RoleLoadItem : MachineAction
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    /// <summary>The item's template path; the template's name is the joint it rides on.</summary>
    public Param<string> Item { get; set; } = new("");

    public Param<Node?> StoreResult { get; set; } = new(null);

    protected override void OnEnter()
    {
        var path = Item.Get(Machine);
        if (path.Length > 0 && Resources.Load<Node>(path) is { } template &&
            (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController3D>() is { } role)
            StoreResult.Set(Machine, role.LoadItem(template));
        Finish();
    }
}
