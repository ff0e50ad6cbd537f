using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>
/// Unlocks a building group: as a construction site that a timer finishes, at once in fast mode, by the
/// player's choice of variant when the group has several, or else by its first variant's unlock.
/// </summary>
public sealed class FsmUnlockBuilding : MachineAction
{
    /// <summary>Written in place of a group number when <see cref="GroupId"/> names the group.</summary>
    public const int UseGroupId = 0xffff;

    public int BuildingGroup { get; set; } = UseGroupId;

    public int GroupId { get; set; }

    public Param<bool> DelayUnlock { get; set; } = new(false);

    protected override void OnEnter()
    {
        if (BuildingGroup != UseGroupId)
            GroupId = BuildingGroup;
        var manager = BuildingManager.Singleton;
        var story = StoryManager.Singleton;
        var group = manager.BuildingGroups[GroupId];
        var building = group.buidingComponent;
        if (DelayUnlock.Get(Machine))
        {
            var missions = CastleMissionManager.Singleton;
            building?.LoadUnlockAnim(missions.GetUnlockingMissionRestTime(story.CurrentChapter, story.CurrentId));
            if (missions.GetMission(story.CurrentChapter, story.CurrentId) is { cd: > 0 } mission)
            {
                manager.AddUnlockingBuildingGroup(GroupId, mission.chapter, mission.id, mission.cd);
                story.saveBuildingData = true;
                if (building != null)
                    UIBuildingUncount.ShowInStoryFinish(building);
            }
            Finish();
            return;
        }
        if (story.FastStory)
        {
            // A fast story does not wait for the building to change its look; the unlock's own callback
            // then finds this entry finished and does nothing.
            manager.ChangeBuilding(GroupId, 0);
            building?.Unlock(FinishLater());
            manager.SaveData();
            Finish();
            return;
        }
        if (building != null && group.buildingCount >= 2)
        {
            story.saveBuildingData = true;
            UIChangeBuilding.Show(building, FinishLater());
            return;
        }
        manager.ChangeBuilding(GroupId, 0);
        var finish = FinishLater();
        if (building == null)
        {
            finish();
            return;
        }
        building.Unlock(finish);
        group.buidingComponent?.PlayUnlockAnim();
        manager.SaveData();
    }
}
