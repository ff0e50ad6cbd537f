using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

public sealed partial class CastleMissionManager
{
    private static bool AnalyticsOn => GameEnviroment.Instance?.EnableGA == true;

    /// <summary>Pays and finishes a current mission, or starts its timer; false when it is not current or stars are short.</summary>
    public bool FinishMission(int id, Action? finishCallback)
    {
        var mission = CurrentMissions?.FirstOrDefault(m => m.id == id);
        if (mission is null || UserData.Singleton.Star < mission.star)
            return false;
        UserData.Singleton.Star -= mission.star;
        RefreshHud();
        if (mission.cd > 0)
            m_unlockingMissions.Add(new UnlockingMission(m_currentChapter, id, Util.Now()));
        StoryManager.Singleton.StartStory(mission.chapter, id, () => finishCallback?.Invoke());
        if (mission.cd <= 0)
            _FinishMission(id);
        // Saved whole at the payment, not at the story's end: a game closed during the story keeps the
        // mission it paid for, and plays the story again at the next start.
        SaveAndUpload();
        return true;
    }

    /// <summary>Pays one step of a step mission; true only when that step finished it.</summary>
    public bool ExecuteStepMission(int chapter, int id)
    {
        var mission = CurrentMissions?.FirstOrDefault(m => m.chapter == chapter && m.id == id);
        if (mission is null || UserData.Singleton.Star < mission.star)
            return false;
        UserData.Singleton.Star -= mission.star;
        RefreshHud();
        var key = StepKey(chapter, id);
        var count = m_stepMissions.GetValueOrDefault(key) + 1;
        m_stepMissions[key] = count;
        StoryManager.Singleton.StartStory(chapter, id, count);
        var finished = count >= mission.step;
        if (finished)
        {
            _FinishMission(id);
            m_stepMissions.Remove(key);
        }
        // The paid step is saved at once, whether or not a story follows.
        SaveAndUpload();
        return finished;
    }

    /// <summary>Collects a timed mission whose timer ended or was paid off.</summary>
    public bool FinishTimedMission(int id)
    {
        var chapter = m_currentChapter;
        var mission = GetMission(chapter, id);
        _FinishMission(id);
        RemoveFirst(m_unlockingMissions, id);
        RemoveFirst(m_unlockedMissions, id);
        var started = mission is not null && StoryManager.Singleton.TimedFinishStory(mission.chapter, mission.id, SaveAndUpload);
        SaveAndUpload();
        return started;
    }

    public void NextChapter()
    {
        if (m_currentChapter > m_chapters.Count)
            return;
        if (AnalyticsOn)
            GA_Wrapper.AddDesignEvent(string.Format(CultureInfo.InvariantCulture, "Mission:ChapterFinish{0}", m_currentChapter));
        m_currentChapter++;
        MapMaskManager.Singleton.Refresh();
        m_finishedMissions.Clear();
        // Timers belong to the chapter and major they were started in; kept, they would read as the new
        // chapter's and block or skip its missions.
        m_unlockingMissions.Clear();
        m_unlockedMissions.Clear();
        m_majorProgress = 1;
        RefreshCurrentMissions();
        if (MapGlobal.MainRole is { } role)
            role.RefreshPatrolParam();
    }

    public void RefreshCurrentMissions()
    {
        // No chapter between a log-out and the merge after the next login: nothing is current.
        if (m_currentChapter < 1)
        {
            CurrentMissions = null;
            return;
        }
        if (m_currentChapter > m_chapters.Count)
        {
            CurrentMissions = null;
            m_finishedMissions.Clear();
            ChapterProgress = 1f;
            return;
        }
        var chapter = m_chapters[m_currentChapter - 1];
        if (!chapter.missionTree.TryGetValue(m_majorProgress, out var list))
        {
            CurrentMissions = null;
            m_finishedMissions.Clear();
            return;
        }
        if (list.All(m_finishedMissions.Contains))
        {
            m_finishedMissions.RemoveWhere(id => id / MajorFactor <= m_majorProgress);
            do
                m_majorProgress++;
            while (m_majorProgress <= chapter.max && !chapter.missionTree.ContainsKey(m_majorProgress));
        }
        if (m_majorProgress > chapter.max)
        {
            NextChapter();
            SaveData();
            return;
        }
        var done = chapter.missionTree.Where(kv => kv.Key < m_majorProgress).Sum(kv => kv.Value.Count)
            + m_finishedMissions.Count(id => id / MajorFactor == m_majorProgress);
        ChapterProgress = chapter.missions.Count == 0 ? 1f : (float)done / chapter.missions.Count;
        if (!chapter.missionTree.TryGetValue(m_majorProgress, out list))
        {
            CurrentMissions = null;
            return;
        }
        CurrentMissions = list.Select(id => chapter.missions[id]).Where(m => IsMissionOpen(m.id) && !IsMissionFinished(m)).ToArray();
    }

    /// <summary>Once a frame: ended timers move to the ended list.</summary>
    public void Update()
    {
        var changed = false;
        for (var i = m_unlockingMissions.Count - 1; i >= 0; i--)
        {
            var timer = m_unlockingMissions[i];
            if (Clock.TickCount - timer.startTick - CdOf(timer) * MillisecondsPerSecond <= 0)
                continue;
            m_unlockingMissions.RemoveAt(i);
            m_unlockedMissions.Add(timer);
            changed = true;
        }
        if (changed)
            UIMission.RefreshMissionItems();
    }

    private void _FinishMission(int id)
    {
        if (AnalyticsOn)
        {
            GA_Wrapper.AddDesignEvent(string.Format(CultureInfo.InvariantCulture, "Mission:Finish{0}-{1}", m_currentChapter, id));
            if (CurrentMissions?.FirstOrDefault(m => m.id == id) is { type: MissionType.Memory } memory)
                GA_Wrapper.AddDesignEvent(string.Format(CultureInfo.InvariantCulture, "Mission:MemoryFinish{0}-{1}", memory.chapter, memory.id));
        }
        m_finishedMissions.Add(id);
        RefreshCurrentMissions();
        MapGlobal.RefreshPatrolParam();
        if (AnalyticsOn && CurrentMissions is { } current)
        {
            foreach (var m in current.Where(m => m.type == MissionType.Memory))
                GA_Wrapper.AddDesignEvent(string.Format(CultureInfo.InvariantCulture, "Mission:MemoryInvoke{0}-{1}", m.chapter, m.id));
        }
    }

    private static void RemoveFirst(List<UnlockingMission> timers, int id)
    {
        var index = timers.FindIndex(t => t.id == id);
        if (index >= 0)
            timers.RemoveAt(index);
    }

    private static void RefreshHud()
    {
        if (HudManager.Exists)
            HudManager.Singleton.RefreshMenu();
    }
}
