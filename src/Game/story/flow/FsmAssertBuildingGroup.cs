using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Makes sure a building group stands unlocked before the story uses it.</summary>
public sealed class FsmAssertBuildingGroup : MachineAction
{
    public int BuildingGroup { get; set; }

    protected override void OnEnter()
    {
        var manager = BuildingManager.Singleton;
        if (!manager.IsBuildingGroupUnlock(BuildingGroup))
        {
            manager.ChangeBuilding(BuildingGroup, 0);
            manager.BuildingGroups[BuildingGroup].buidingComponent?.Unlock(null);
        }
        Finish();
    }
}
