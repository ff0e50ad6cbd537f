using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Unlocks one attachment of a building group (a flag, a bench, a lantern).</summary>
public sealed class FsmUnlockBuildingAttach : MachineAction
{
    public int BuildingGroup { get; set; }

    public Param<int> Id { get; set; } = new(0);

    protected override void OnEnter()
    {
        var manager = BuildingManager.Singleton;
        manager.UnlockBuildingAttach(BuildingGroup, Id.Get(Machine));
        if (BuildingGroup >= 0 && BuildingGroup < manager.BuildingGroups.Count)
            manager.BuildingGroups[BuildingGroup].buidingComponent?.RefreshAttachs();
        // Kept as soon as it shows, as an unlocked building is: a game closed before the story's end keeps it.
        manager.SaveData();
        Finish();
    }
}
