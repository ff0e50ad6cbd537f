using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Makes sure a building group stands built before the story uses it: a ruin still standing is unlocked now.</summary>
public sealed class FsmAssertBuildingGroup : MachineAction
{
    public int BuildingGroup { get; set; }

    protected override void OnEnter()
    {
        var manager = BuildingManager.Singleton;
        if (manager.BuildingGroups[BuildingGroup].buidingComponent is BuildingLocked locked)
        {
            manager.ChangeBuilding(BuildingGroup, 0);
            locked.Unlock(FinishLater());
        }
        Finish();
    }
}
