using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

public sealed partial class MemoryMission
{
    /// <summary>Records the look of the first memory's groups the first time its page shows, and applies it.</summary>
    public void CheckFirstMemoryMission()
    {
        if (DB.HasKey(FirstMemoryKey) || Datas.Count == 0 || Datas[0].memoryGroup.Count < FirstMemoryGroups)
            return;
        var select = BuildingManager.Singleton.GroupSelect;
        var recorded = Datas[0].memoryGroup.Take(FirstMemoryGroups).Select(g => SelectedOf(select, g.group)).ToArray();
        DB.SetIntArray(FirstMemoryKey, recorded);
        LoadFirstMemoryMission();
    }

    /// <summary>The recorded look becomes the remembered variants of the first memory's groups 0 to 2.</summary>
    public void LoadFirstMemoryMission()
    {
        if (!DB.HasKey(FirstMemoryKey) || Datas.Count == 0)
            return;
        var recorded = DB.GetIntArray(FirstMemoryKey);
        var groups = Datas[0].memoryGroup;
        for (var i = 0; i < FirstMemoryGroups && i < recorded.Length && i < groups.Count; i++)
            groups[i].correctId = recorded[i];
    }

    /// <summary>Reads the finished set again (after the mission manager's merge or reset).</summary>
    public void ReloadFinishedMission()
    {
        m_finished.Clear();
        foreach (var id in SavedList.Ints(FinishedKey, DB.GetString(FinishedKey), '|'))
            m_finished.Add(id);
    }

    public void SaveData()
    {
        if (m_finished.Count == 0)
        {
            // The server copy keeps its text: a reset device does not wipe the cloud.
            DB.DeleteKey(FinishedKey);
            return;
        }
        DB.SetIntArray(FinishedKey, m_finished.Order().ToArray());
        LocalUser.Current.MemoryMissionFinished = DB.GetString(FinishedKey);
    }

    /// <summary>
    /// Memories of missions already behind the player count as restored, and those of the current or a
    /// later major do not; an older save could hold either wrong. True when the set changed.
    /// </summary>
    private bool AlignWithProgress()
    {
        var chapter = Chapter;
        var major = Major;
        var changed = false;
        for (var position = 0; position < Datas.Count; position++)
        {
            var memory = Datas[position];
            var behind = memory.missionChapter < chapter || (memory.missionChapter == chapter && memory.Major < major);
            var ahead = memory.missionChapter > chapter || (memory.missionChapter == chapter && memory.Major >= major);
            if (behind)
                changed |= m_finished.Add(position);
            else if (ahead)
                changed |= m_finished.Remove(position);
        }
        return changed;
    }
}
