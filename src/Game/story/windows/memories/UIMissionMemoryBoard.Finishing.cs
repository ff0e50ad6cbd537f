using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

public sealed partial class UIMissionMemoryBoard
{
    /// <summary>A wrong row: the mission window gives way to the building's variants, and comes back after.</summary>
    public void OnItemClick(int index, MemoryMission.Data data)
    {
        if (AnalyticsOn)
            GA_Wrapper.AddDesignEvent(Format("Memory{0}:GotoChange{1}", data.id, index));
        BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);
        var group = data.memoryGroup[index].group;
        var building = group >= 0 && group < BuildingManager.Singleton.BuildingGroups.Count ? BuildingManager.Singleton.BuildingGroups[group].buidingComponent : null;
        UIChangeBuilding.Pop(building, () => ChangeBuildingFinished(index, data));
    }

    /// <summary>
    /// Back from the variants: the mission window opens again on this same page (opened by its tab, the page
    /// may remember no mission, so it returns to the page shown rather than to a mission's).
    /// </summary>
    public void ChangeBuildingFinished(int index, MemoryMission.Data data)
    {
        var page = m_pageId;
        UIMission.PopUpOnCurrentState();
        UIMission.OpenMemoryBoard(null);
        m_pageId = page;
        if (!CheckFinish() && IsShortOfStars())
        {
            // The memory is put right but its mission cannot be paid yet: the player is told, as on the board.
            if (Ui.UIWindowManager.Singleton?.GetUIWindow<UINoMoreStar>() is { } window)
                Ui.DialogStates.Open(window, sub: false);
        }
        Refresh();
        if (AnalyticsOn)
            GA_Wrapper.AddDesignEvent(Format(MemoryMission.Singleton.IsCorrect(data.id, index) ? "Memory{0}:SelCorrect{1}" : "Memory{0}:SelWrong{1}", data.id, index));
    }

    /// <summary>
    /// Finishes the page's memory mission once every row is right. The memory is marked restored only when
    /// its mission can be finished now (it is current and the stars cover it): marked any earlier, the mark
    /// would hide the mission's finish for good.
    /// </summary>
    public bool CheckFinish()
    {
        if (m_pageId >= m_openData.Count)
            return false;
        var memories = MemoryMission.Singleton;
        var missionId = m_openData[m_pageId].missionId;
        if (memories.IsFinished(m_pageId) || !memories.IsRestored(m_pageId) || !CanFinish(missionId))
            return false;
        memories.CheckFinish(m_pageId);
        var page = m_pageId;
        if (!CastleMissionManager.Singleton.FinishMission(missionId, () => OnMemoryStoryEnd(missionId, page)))
            return false;
        // The memory's reward is the player's with the mission, saved with it: a game closed during the
        // story keeps it. The window at the story's end only flies it in.
        if (StoryManager.Singleton.IsPlaying && page < CustomConfig.MemoryRewards.Length)
            HudManager.Instance.CreditRewards(CustomConfig.MemoryRewards[page]);
        return true;
    }

    /// <summary>Whether the page's memory is put right and its mission is current, but the stars do not cover it.</summary>
    private bool IsShortOfStars()
    {
        if (m_pageId >= m_openData.Count || MemoryMission.Singleton.IsFinished(m_pageId) || !MemoryMission.Singleton.IsRestored(m_pageId))
            return false;
        var missionId = m_openData[m_pageId].missionId;
        return CastleMissionManager.Singleton.CurrentMissions?.FirstOrDefault(m => m.id == missionId) is { } mission
            && UserData.Singleton.Star < mission.star;
    }

    /// <summary>Whether finishing the mission would go through: it is among the current missions and the stars cover it.</summary>
    public static bool CanFinish(int missionId) =>
        CastleMissionManager.Singleton.CurrentMissions?.FirstOrDefault(m => m.id == missionId) is { } mission
        && UserData.Singleton.Star >= mission.star;

    private static void OnMemoryStoryEnd(int missionId, int page)
    {
        UIMissionMissionBoard.finishedMissions.Add(missionId);
        if (page < CustomConfig.MemoryRewards.Length)
            UIGetReward.Show(MemoryIcons.RewardTitle(), CustomConfig.MemoryRewards[page], credited: true);
    }
}
