using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Unlocks one attachment of a building group (a flag, a bench, a lantern).</summary>
public sealed class FsmUnlockBuildingAttach : MachineAction
{
    public int BuildingGroup { get; set; }

    public Param<int> Id { get; set; } = new(0);

    protected override void OnEnter()
    {
        BuildingManager.Singleton.UnlockBuildingAttach(BuildingGroup, Id.Get(Machine));
        // TODO: the building shows its new attachment (Building.RefreshAttachs) once the castle's attachments land.
        Finish();
    }
}
