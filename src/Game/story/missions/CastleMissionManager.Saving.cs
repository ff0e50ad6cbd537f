/*
 * Carries mission progress between memory, the local DB and the player record that a login brings
 * in. SaveData writes the in-memory state to both stores, SyncDataFromServer merges the record
 * back into memory, and ClearData drops the chapter at log-out. The sync must settle chapter and
 * major first, because the timer and finished-id merges filter by them; steps follow, and the
 * current missions are refreshed last.
 */
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

public sealed partial class CastleMissionManager
{
    /// <summary>
    /// Read as a progress code, 3020 is chapter 3, major 20, and RepairedCode 3001 is chapter 3,
    /// major 1.
    /// </summary>
    private const int RepairCode = 3020;
    private const int RepairedCode = 3001;
    private const int RepairStageLimit = 80;
    /// <summary>
    /// The sync tests whether this key exists, not its value, so once stored it applies the
    /// repaired code at later syncs too.
    /// </summary>
    private const string RepairMarker = "CastleMission_DataErrorBefore1.8";

    /// <summary>
    /// Chapter 2, major 5 gives 2005. Comparing two codes compares chapters first and majors
    /// second, which holds while a major stays below ChapterFactor.
    /// </summary>
    public int ProgressCode => m_currentChapter * ChapterFactor + m_majorProgress;

    public void SaveAndUpload() => UserData.Singleton.UploadUserData();

    public void SaveData()
    {
        var user = LocalUser.Current;
        // After a log-out there is no chapter until a merge or the next start; a code of chapter none
        // would reach the cloud copy and leave the next device without one.
        if (m_currentChapter >= 1 && ProgressCode > user.CastleMissionProgress)
        {
            // The code is only ever raised here, so saving a state that lies behind the record
            // leaves the record's progress alone. The constructor takes the higher of the record
            // and the DB copy.
            user.CastleMissionProgress = ProgressCode;
            DB.SetInt("ServerMissionProgress", ProgressCode);
        }
        UserData.Singleton.SaveData();
        DB.SetInt("CastleMissionMajorProgress", m_majorProgress);
        DB.SetInt("CastleMissionChapter", m_currentChapter);
        user.CastleMissionUnlockingData = TimerText();
        DB.SetString("CastleMissionUnlockingData", user.CastleMissionUnlockingData);
        // The same ids go out with two separators: commas in the record, where MergeServerFinished
        // splits on them, and bars in the DB.
        user.CastleMissionFinished_Server = string.Join(",", m_finishedMissions);
        DB.SetString("CastleMissionFinished", string.Join("|", m_finishedMissions));
        JungleManager.Singleton.SaveData();
        if (m_stepMissions.Count > 0)
        {
            // Flattens the map to key, count, key, count: steps 2 for key 10203 and 1 for key
            // 10305 become 10203,2,10305,1. The readers step through it two at a time, so the pair
            // order must stay.
            var pairs = m_stepMissions.SelectMany(kv => new[] { kv.Key, kv.Value }).ToArray();
            DB.SetIntArray("CastleMissionStep", pairs);
            user.CastleMissionStep_Server = string.Join(",", pairs);
        }
        else
        {
            // Without the delete, the next start would read back the pairs of an earlier save.
            DB.DeleteKey("CastleMissionStep");
            user.CastleMissionStep_Server = "";
        }
    }

    /// <summary>Merges the player record's server copies after a login; only ever sets <paramref name="isChanged"/>.</summary>
    public void SyncDataFromServer(ref bool isChanged)
    {
        var user = LocalUser.Current;
        // Undoes ProgressCode: 2005 splits into chapter 2 and major 5, and a code below 1000 gives
        // chapter 0.
        var serverChapter = user.CastleMissionProgress / ChapterFactor;
        var serverMajor = user.CastleMissionProgress % ChapterFactor;
        if (user.CastleMissionProgress == RepairCode && user.FinishedStageCount <= RepairStageLimit)
        {
            DB.SetInt("CastleMissionMajorProgress", 1);
            DB.SetInt(RepairMarker, 1);
            serverMajor = 1;
        }
        if (DB.HasKey(RepairMarker))
        {
            user.CastleMissionProgress = RepairedCode;
            // The cloud object is corrected only while a user is logged in; otherwise just the
            // local record changes.
            if (CloudLoginManager.Instance?.CurrentUser is { } cloudUser)
                cloudUser["CastleMissionProgress"] = RepairedCode;
            serverMajor = 1;
        }
        // Chapter decides before major: server 2/1 beats local 1/7, while server 2/3 loses to
        // local 2/4. On a tie the local state stays.
        if (serverChapter > m_currentChapter || (serverChapter == m_currentChapter && serverMajor > m_majorProgress))
        {
            isChanged = true;
            // The local finished ids and timers belong to the chapter and major left behind; kept, they
            // would count as done in the new one and skip its missions.
            m_finishedMissions.Clear();
            m_unlockingMissions.Clear();
            m_unlockedMissions.Clear();
            m_currentChapter = serverChapter;
            m_majorProgress = serverMajor;
            MapMaskManager.Singleton.Refresh();
            DB.SetInt("CastleMissionChapter", m_currentChapter);
            DB.SetInt("CastleMissionMajorProgress", m_majorProgress);
            // Stored empty at once, so a restart before the next save does not load the old ids
            // into the new major. MergeServerFinished then fills in the record's own.
            DB.SetString("CastleMissionFinished", "");
            DB.SetString("MemoryMissionFinished", user.MemoryMissionFinished ?? "");
            MemoryMission.Singleton.ReloadFinishedMission();
        }
        else
        {
            // Memory missions follow the side that won: here the local text replaces the record's,
            // while in the branch above the record's replaces the local one.
            user.MemoryMissionFinished = DB.GetString("MemoryMissionFinished");
        }
        if (m_currentChapter < 1)
        {
            // No chapter on either side (a log-out, and a cloud copy saved after one): the first chapter,
            // as the stored chapter none reads at a start, at the cloud copy's major. The local major is the
            // account's that was left: kept, it would skip the new account's missions and their buildings.
            m_currentChapter = 1;
            // A cloud code of 4 means chapter 0, major 4, and becomes chapter 1, major 4; a code
            // of 0 becomes chapter 1, major 1.
            m_majorProgress = Math.Max(1, serverMajor);
            MapMaskManager.Singleton.Refresh();
            DB.SetInt("CastleMissionChapter", m_currentChapter);
            DB.SetInt("CastleMissionMajorProgress", m_majorProgress);
        }
        MergeServerTimers(user, ref isChanged);
        MergeServerFinished(user, ref isChanged);
        MergeServerSteps(user, ref isChanged);
        RefreshCurrentMissions();
    }

    /// <summary>Log-out: no chapter until the next start or merge.</summary>
    public void ClearData()
    {
        // Chapter 0 keeps SaveData from raising the progress code until a merge sets a chapter.
        // After a restart, ReadAtLeastOne turns the stored 0 into chapter 1.
        m_currentChapter = 0;
        MapMaskManager.Singleton.Refresh();
        DB.SetInt("CastleMissionChapter", 0);
        DB.SetInt("CastleMissionMajorProgress", m_majorProgress);
        DB.DeleteKey("MemoryMissionFinished");
        LocalUser.Current.MemoryMissionFinished = "";
        MemoryMission.Singleton.ReloadFinishedMission();
        m_finishedMissions.Clear();
        DB.SetString("CastleMissionFinished", "");
        CurrentMissions = null;
    }

    /// <summary>
    /// Adds the record's timers that memory lacks. A local timer with the same id wins, so an id is
    /// not entered twice.
    /// </summary>
    private void MergeServerTimers(LocalUser user, ref bool isChanged)
    {
        var server = ParseTimers(user.CastleMissionUnlockingData).ToList();
        foreach (var timer in server)
        {
            // Timers of another chapter or major are skipped: in major 3, id 304 passes (304 / 100
            // = 3) and 204 does not.
            if (timer.chapter != m_currentChapter || timer.id / MajorFactor != m_majorProgress)
                continue;
            if (IsMissionUnlocking(timer.id) || IsMissionUnlocked(timer.id))
                continue;
            (HasTimeLeft(timer) ? m_unlockingMissions : m_unlockedMissions).Add(timer);
            isChanged = true;
        }
        // Rewrites the record with the merged timers, which also drops the skipped ones. With no
        // timer on either side, the record's text is left untouched.
        if (server.Count > 0 || m_unlockingMissions.Count > 0 || m_unlockedMissions.Count > 0)
            user.CastleMissionUnlockingData = TimerText();
    }

    private void MergeServerFinished(LocalUser user, ref bool isChanged)
    {
        var server = SavedList.Ints("CastleMissionFinished_Server", user.CastleMissionFinished_Server, ',');
        if (server.Length == 0)
            return;
        var added = false;
        // Add returns true only for a new id, and the compound assignment still calls it for the
        // remaining ids after the first hit. Earlier majors need no entry, since IsMissionFinished
        // counts them as done.
        foreach (var id in server.Where(id => id / MajorFactor == m_majorProgress))
            added |= m_finishedMissions.Add(id);
        if (added)
        {
            isChanged = true;
            DB.SetString("CastleMissionFinished", string.Join("|", m_finishedMissions));
        }
        // Runs even when nothing was added, so local ids the server did not have reach the record
        // as well.
        user.CastleMissionFinished_Server = string.Join(",", m_finishedMissions);
    }

    private void MergeServerSteps(LocalUser user, ref bool isChanged)
    {
        var server = SavedList.PlacedInts("CastleMissionStep_Server", user.CastleMissionStep_Server, ',');
        if (server.Length == 0)
            return;
        // Takes key and count together; an odd value at the end has no partner and is ignored. No
        // chapter filter is needed, because the key contains the chapter.
        for (var i = 0; i + 1 < server.Length; i += 2)
        {
            // The higher count wins: local 3 against server 2 stays 3, and local 1 against server
            // 2 becomes 2.
            if (m_stepMissions.TryGetValue(server[i], out var local) && local >= server[i + 1])
                continue;
            m_stepMissions[server[i]] = server[i + 1];
            isChanged = true;
        }
        if (isChanged)
            DB.SetString("CastleMissionStep", string.Join("|", m_stepMissions.SelectMany(kv => new[] { kv.Key, kv.Value })));
    }

    /// <summary>
    /// Running and elapsed timers share one text without a mark between them; readers sort them
    /// again with HasTimeLeft.
    /// </summary>
    private string TimerText() =>
        string.Join("|", m_unlockingMissions.Concat(m_unlockedMissions).Select(t => t.ToRecord()));
}
