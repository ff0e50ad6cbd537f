/*
 * Replaces itself with its group's building: the template loads beside the mark's node, is
 * recorded in the group's data so that others can reach it, and the mark is destroyed. A mark of
 * another chapter queues itself with MapResLoading instead.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>Where a building group stands; it loads the group's template for its state when its chapter comes up.</summary>
public sealed class BuildingMark : Component, IMapAsyncRes
{
    public int buildingGroup;
    public int chapter;

    protected override void OnStart() => LoadAsync();

    public void LoadAsync()
    {
        if (CastleMissionManager.Singleton.CurrentChapter == chapter)
            Load();
        else
            MapResLoading.Singleton.Add(chapter, this);
    }

    public void Load()
    {
        // A queued load can come after the mark's node is gone.
        if (!IsAlive)
            return;
        if (Util.LoadBuildingPrefab(buildingGroup, Node) is not { } building)
        {
            // The mark stays in place when loading fails.
            Log.Error("load building group error : " + Engine.Text.Invariant.Format(buildingGroup));
            return;
        }
        if (buildingGroup >= 0 && buildingGroup < BuildingManager.Singleton.BuildingGroups.Count)
            BuildingManager.Singleton.BuildingGroups[buildingGroup].buidingComponent = building;
        Node.Destroy();
    }
}
