using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Story;

/// <summary>Stores the map object of a building group, for a story that points the camera or a character at it.</summary>
public sealed class FsmGetBuildingObject : MachineAction
{
    public int Building { get; set; }

    public Param<Node?> StoreResult { get; set; } = new(null);

    protected override void OnEnter()
    {
        StoreResult.Set(Machine, BuildingManager.Singleton.BuildingGroups[Building].buidingComponent?.Node);
        Finish();
    }
}
