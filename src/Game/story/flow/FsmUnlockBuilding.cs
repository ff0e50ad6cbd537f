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
            var restTime = missions.GetUnlockingMissionRestTime(story.CurrentChapter, story.CurrentId);
            // TODO: the building shows its construction site (Building.LoadUnlockAnim(restTime)) once the castle's sites land.
            _ = restTime;
            if (missions.GetMission(story.CurrentChapter, story.CurrentId) is { cd: > 0 } mission)
            {
                manager.AddUnlockingBuildingGroup(GroupId, mission.chapter, mission.id, mission.cd);
                story.saveBuildingData = true;
                building?.DestroyBuildAnim();
                // TODO: the construction-timer window opens for this building (UIBuildingUncount.ShowInStoryFinish)
                // once the building windows land.
            }
            Finish();
            return;
        }
        if (story.FastStory)
        {
            manager.ChangeBuilding(GroupId, 0);
            building?.Unlock(null);
            manager.SaveData();
            Finish();
            return;
        }
        // TODO: a group of two or more variants lets the player choose (UIChangeBuilding.Show, saveBuildingData)
        // once the building windows land; until then it is unlocked with its first variant.
        manager.ChangeBuilding(GroupId, 0);
        var finish = FinishLater();
        if (building == null)
            finish();
        else
            building.Unlock(finish);
        // TODO: the unlock animation (Building.PlayUnlockAnim) once the castle's building feedback lands.
        manager.SaveData();
    }
}
