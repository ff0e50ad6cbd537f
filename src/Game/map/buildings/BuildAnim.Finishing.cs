/*
 * Swaps the locked building for its built look and completes the timed mission behind it. OnUpdate
 * calls UnlockAnimFinished when the countdown ends, and a later tap reaches
 * FinishMissionAndUnlockBuilding through TryUnlock. Finishing early runs both steps in one call,
 * after the coins are paid. The two steps share the building field, which points at the built look
 * once the swap succeeds.
 */
using System.Numerics;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

public sealed partial class BuildAnim
{
    /// <summary>
    /// The construction is done on screen: the built look (variant 0) stands behind the scaffolding. The
    /// progress is not changed: the group stays under construction until the player collects it.
    /// </summary>
    public void UnlockAnimFinished()
    {
        if (building is not { IsAlive: true } locked)
            return;
        var group = locked.buildingGroup;
        var manager = BuildingManager.Singleton;
        manager.GroupSelect[group] = 0;
        if (Util.LoadBuilding(manager.BuildingGroups[group].name, 1, locked.Node) is not { } built)
            return;
        built.Node.LocalScale = Vector3.One;
        // Destroyed only after the load succeeded, so a failed load leaves the locked building
        // standing.
        locked.DestroyBuilding();
        finished = true;
        building = built;
        built.buildAnim = this;
        built.SetBuildingPartsActive(false);
        manager.BuildingGroups[group].buidingComponent = built;
    }

    /// <summary>Collects the finished site, or speeds up a running one for the mission's coins.</summary>
    public bool FinishMissionAndUnlockBuilding()
    {
        // Both lookups come before any payment, so a site without a running timer or a matching
        // mission costs nothing.
        if (building == null || BuildingManager.Singleton.GetUnlockingBuildingGroup(building.buildingGroup) is not { } timer)
            return false;
        if (CastleMissionManager.Singleton.CurrentMissions?.FirstOrDefault(m => m.id == timer.missionId) is not { } mission)
            return false;
        if (finished)
        {
            _FinishMissionAndUnlockBuilding(mission.id);
            return true;
        }
        // A price of 0 skips the payment; if the coins can't be taken, the store opens and the
        // site keeps counting down.
        if (mission.clearCDGold != 0 && !PaymentManager.GetInstance().ConsumeCoins(mission.clearCDGold))
        {
            UIStore.Show("UnlockBuilding");
            return false;
        }
        // Must precede the completion step, which reads the building field and shows that
        // building's parts.
        UnlockAnimFinished();
        _FinishMissionAndUnlockBuilding(mission.id);
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Coins", mission.clearCDGold, "Mission", "FinishTimeMission");
        return true;
    }

    private void _FinishMissionAndUnlockBuilding(int missionId)
    {
        var built = building;
        var group = built?.buildingGroup ?? -1;
        CastleMissionManager.Singleton.FinishTimedMission(missionId);
        UIMissionMissionBoard.finishedMissions.Add(missionId);
        var manager = BuildingManager.Singleton;
        manager.UnlockBuildingGroup(group);
        manager.UnlockBuilding(group, 0);
        // Unlinked before the site's node is destroyed, so the surviving building keeps no
        // reference to it.
        if (built != null)
            built.buildAnim = null;
        Node.Destroy();
        manager.SaveData();
        built?.SetBuildingPartsActive(true);
    }
}
