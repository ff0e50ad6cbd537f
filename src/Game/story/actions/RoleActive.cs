/*
 * Sets a character's visibility in a single step; in fast story mode the base class finishes
 * first, so the visibility stays as it was.
 */
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Shows or hides a character with its shadow.</summary>
public sealed class RoleActive : FsmStateActionFastFinish
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    public Param<bool> Active { get; set; } = new(true);

    protected override void OnEnterImpl()
    {
        (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController3D>()?.SetActive(Active.Get(Machine));
        Finish();
    }
}
