/*
 * Holds the player's place in the mission chapters and answers what is open, finished or on a
 * timer. The constructor loads the tables, then the saved chapter and major, then the timers,
 * finished ids and steps, and refreshes the current missions at the end. The chapter and major
 * fields give the other state its meaning: finished ids and timers are read against them, so the
 * timers can be filtered only once both are set.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>
/// Chapters and missions: stars buy the missions of the current major, in order; finishing every one of
/// them moves on to the next major, and past the chapter's last major to the next chapter.
/// </summary>
public sealed partial class CastleMissionManager : SingletonClass<CastleMissionManager>
{
    /// <summary>
    /// A mission id is major * 100 + minor: major 3, minor 4 is 304, and 304 / 100 gives the major
    /// back. This needs minors below 100.
    /// </summary>
    public const int MajorFactor = 100;
    public const int ChapterFactor = 1000;
    public const int StepKeyFactor = 10000;
    public const string MissionTable = "Mission";
    public const string StepTable = "MissionStep";
    private const int MillisecondsPerSecond = 1000;

    private readonly List<Chapter> m_chapters = new();
    /// <summary>
    /// These ids carry no chapter and are taken to belong to the current one, so the set must be
    /// emptied when the chapter changes.
    /// </summary>
    private readonly HashSet<int> m_finishedMissions = new();
    private readonly List<UnlockingMission> m_unlockingMissions = new();
    /// <summary>
    /// Timers whose time had run out when they were sorted in; those still running are in
    /// m_unlockingMissions.
    /// </summary>
    private readonly List<UnlockingMission> m_unlockedMissions = new();
    private readonly Dictionary<int, int> m_stepMissions = new();
    private int m_majorProgress = 1;
    private int m_currentChapter = 1;

    public CastleMissionManager()
    {
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            // Reading appends to the list and rejects a mission that is already there, so it has
            // to start empty.
            m_chapters.Clear();
            ReadTables(m_chapters);
        });
        LocalUser.Current.CastleMissionProgress = Math.Max(LocalUser.Current.CastleMissionProgress, DB.GetInt("ServerMissionProgress"));
        LocalUser.Current.MemoryMissionFinished = DB.GetString("MemoryMissionFinished");
        m_currentChapter = ReadAtLeastOne("CastleMissionChapter");
        m_majorProgress = ReadAtLeastOne("CastleMissionMajorProgress");
        var timers = ParseTimers(DB.GetString("CastleMissionUnlockingData")).ToList();
        foreach (var timer in timers)
        {
            // A saved timer from another chapter or major is not taken over.
            if (timer.chapter == m_currentChapter && timer.id / MajorFactor == m_majorProgress)
                (HasTimeLeft(timer) ? m_unlockingMissions : m_unlockedMissions).Add(timer);
        }
        // Kept at once, so a start brought back to now does not start over at every start of the game.
        if (timers.Any(timer => timer.StartWasAhead))
            DB.SetString("CastleMissionUnlockingData", TimerText());
        foreach (var id in DB.GetIntSet("CastleMissionFinished"))
            m_finishedMissions.Add(id);
        var steps = DB.GetIntArray("CastleMissionStep");
        for (var i = 0; i + 1 < steps.Length; i += 2)
            m_stepMissions[steps[i]] = steps[i + 1];
        RefreshCurrentMissions();
    }

    /// <summary>The open, unfinished missions of the current major, in table order; null when none.</summary>
    public Mission[]? CurrentMissions { get; private set; }

    public float ChapterProgress { get; private set; }

    /// <summary>
    /// Assigning to this property has no effect; the chapter changes through the field.
    /// MajorProgress works the same way.
    /// </summary>
    public int CurrentChapter
    {
        get => m_currentChapter;
        set { }
    }

    public int MajorProgress
    {
        get => m_majorProgress;
        set { }
    }

    public IReadOnlyList<Chapter> Chapters => m_chapters;

    public static void ResetForTests() => _Singleton = null;

    /// <summary>
    /// Gives null for chapter 0, which holds after a log-out, for a chapter past the table and for
    /// an unknown id, so callers need no range check of their own.
    /// </summary>
    public Mission? GetMission(int chapter, int id) =>
        chapter >= 1 && chapter <= m_chapters.Count && m_chapters[chapter - 1].missions.TryGetValue(id, out var m) ? m : null;

    /// <summary>
    /// Caps the chapter at the last one in the table: with 5 chapters, a current chapter of 6 gives
    /// 5. After a log-out it gives 0.
    /// </summary>
    public int GetCurChapterAvailable() => Math.Min(m_currentChapter, m_chapters.Count);

    /// <summary>
    /// True for every mission of the chapter's highest major, not just the final one: with max 5,
    /// both 501 and 507 pass.
    /// </summary>
    public bool IsChapterLastMission(int chapter, int id) =>
        chapter >= 1 && chapter <= m_chapters.Count && id / MajorFactor == m_chapters[chapter - 1].max;

    /// <summary>
    /// Open means that each prerequisite is finished, with 0 counting as none. A finished mission
    /// still passes, so callers that want unfinished ones must test that separately.
    /// </summary>
    public bool IsMissionOpen(int id)
    {
        if (GetMission(m_currentChapter, id) is not { } mission)
            return false;
        return mission.prevMissions.All(p => p == 0 || IsMissionFinished(p));
    }

    /// <summary>
    /// Lower majors count as finished without being stored: in major 3, id 204 is finished, while
    /// 304 is only if the set holds it. The answer is for the current chapter.
    /// </summary>
    public bool IsMissionFinished(int id) => id / MajorFactor < m_majorProgress || m_finishedMissions.Contains(id);

    public bool IsMissionFinished(Mission mission) => IsMissionFinished(mission.id);

    public bool IsMissionUnlocking(int id) => m_unlockingMissions.Exists(t => t.id == id);

    public bool IsMissionUnlocked(int id) => m_unlockedMissions.Exists(t => t.id == id);

    public string GetUnlokingTimeStr(int id)
    {
        var timer = m_unlockingMissions.FindLast(t => t.id == id);
        return timer is null ? "" : Util.GetTimeStrHMS(RestSeconds(timer));
    }

    public int GetUnlockingMissionRestTime(int chapter, int id)
    {
        var timer = m_unlockingMissions.Find(t => t.chapter == chapter && t.id == id);
        return timer is null ? 0 : RestSeconds(timer);
    }

    public int GetStepMissionProgress(int chapter, int id) => m_stepMissions.GetValueOrDefault(StepKey(chapter, id));

    /// <summary>Adds to <paramref name="missionSet"/> the open followers of <paramref name="m"/>, walking through finished ones.</summary>
    public void FindNextOpenedMission(Mission m, HashSet<Mission> missionSet)
    {
        // If 101 leads to 102 and 102 to 103, with 102 finished and 103 open, the walk adds 103.
        // The set keeps a mission reached by two paths from appearing twice. The recursion ends
        // only if the finished prerequisites form no cycle.
        foreach (var next in m.nextMissions)
        {
            if (GetMission(m.chapter, next) is not { } follower)
                continue;
            if (IsMissionFinished(follower))
                FindNextOpenedMission(follower, missionSet);
            else if (IsMissionOpen(follower.id))
                missionSet.Add(follower);
        }
    }

    public static int _MissionUniqueId(int chapter, int id) => StepKey(chapter, id);

    /// <summary>
    /// Chapter 2, mission 304 gives 20304; keys stay distinct while ids are below 10000.
    /// </summary>
    private static int StepKey(int chapter, int id) => chapter * StepKeyFactor + id;

    /// <summary>
    /// Works in milliseconds and cuts to whole seconds: start 5000, cd 60 and now 25000 leave 40.
    /// Once the time is over the result is not clamped and can be negative.
    /// </summary>
    private int RestSeconds(UnlockingMission timer) =>
        (timer.startTick + CdOf(timer) * MillisecondsPerSecond - Clock.TickCount) / MillisecondsPerSecond;

    /// <summary>
    /// A timer whose mission is not in the table gets length 0.
    /// </summary>
    private int CdOf(UnlockingMission timer) => GetMission(timer.chapter, timer.id)?.cd ?? 0;

    /// <summary>
    /// Compares calendar time, not ticks as RestSeconds does; used to sort saved and server timers
    /// into running and elapsed.
    /// </summary>
    private bool HasTimeLeft(UnlockingMission timer) => timer.startTime.AddSeconds(CdOf(timer)) > Util.Now();

    private static int ReadAtLeastOne(string key)
    {
        var value = DB.GetInt(key);
        return value <= 0 ? 1 : value;
    }

    /// <summary>The timers of the saved (or cloud) text, which both keep under one key; a record that does not read is dropped.</summary>
    private static List<UnlockingMission> ParseTimers(string? text) =>
        SavedList.Records("CastleMissionUnlockingData", text, '|', UnlockingMission.Parse);

    /// <summary>A "major,minor" cell; anything else reads as id 0.</summary>
    public static int ParseMissionId(string cell)
    {
        // "3,4" becomes 304, while "0" or "3,x" becomes 0, which prerequisites read as none.
        var parts = cell.Split(',');
        if (parts.Length != 2 || !Invariant.TryParseInt(parts[0], out var major) || !Invariant.TryParseInt(parts[1], out var minor))
            return 0;
        return major * MajorFactor + minor;
    }
}
