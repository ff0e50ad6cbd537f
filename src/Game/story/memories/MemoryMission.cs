using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The memories behind memory missions: a picture of how some buildings once looked and, for each of
/// their groups, the variant it had. A memory is restored once every group shows its remembered variant.
/// </summary>
public sealed partial class MemoryMission : SingletonClass<MemoryMission>
{
    public const string Table = "Memory";
    public const string FinishedKey = "MemoryMissionFinished";
    public const string FirstMemoryKey = "FirstMemoryMission";

    /// <summary>Groups 0 to 2 of the first memory take the look recorded when its page was first shown.</summary>
    public const int FirstMemoryGroups = 3;

    /// <summary>The group of the first memory that the player changes away from the recorded look.</summary>
    public const int FirstMemoryChangedGroup = 1;

    private readonly HashSet<int> m_finished = new();

    public MemoryMission()
    {
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            Datas.Clear();
            ReadTable(Datas);
        });
        LoadFirstMemoryMission();
        ReloadFinishedMission();
        if (CastleEnviroment.Instance?.MemoryMissionErrorNoFix != true && AlignWithProgress())
            SaveData();
    }

    public static void ResetForTests() => _Singleton = null;

    /// <summary>The memories in table order, which is the order of their missions.</summary>
    public List<Data> Datas { get; } = new();

    private static int Chapter => CastleMissionManager.Singleton.CurrentChapter;

    private static int Major => CastleMissionManager.Singleton.MajorProgress;

    /// <summary>The memories on the memory board: those whose mission is at most one major ahead.</summary>
    public List<Data> GetOpenMemories() => Datas.Where(d => IsOpen(d, Chapter, Major)).ToList();

    public static bool IsOpen(Data memory, int chapter, int major) =>
        memory.missionChapter < chapter || (memory.missionChapter <= chapter && major >= memory.Major - 1);

    /// <summary>The board position of the memory of mission (<paramref name="chapter"/>, <paramref name="id"/>); −1 when none.</summary>
    public int GetPageId(int chapter, int id) =>
        GetOpenMemories().FindIndex(d => d.missionChapter == chapter && d.missionId == id);

    public bool IsFinished(int position) => m_finished.Contains(position);

    /// <summary>The feature opens with the first memory's own major (no major ahead here).</summary>
    public bool IsUnlocked()
    {
        if (Datas.Count == 0)
            return false;
        var first = Datas[0];
        return first.missionChapter < Chapter || (first.missionChapter <= Chapter && Major >= first.Major);
    }

    /// <summary>Whether every group of the memory at <paramref name="position"/> shows its remembered look now.</summary>
    public bool IsRestored(int position)
    {
        if (position < 0 || position >= Datas.Count)
            return false;
        var groups = Datas[position].memoryGroup;
        var select = BuildingManager.Singleton.GroupSelect;
        // The first memory is the introduction: it counts as restored once the player has changed its
        // changeable building away from the look it had when the page was first shown.
        if (position == 0)
            return groups.Count > FirstMemoryChangedGroup && SelectedOf(select, groups[FirstMemoryChangedGroup].group) != groups[FirstMemoryChangedGroup].correctId;
        return groups.All(g => SelectedOf(select, g.group) == g.correctId);
    }

    /// <summary>True when this call found the memory restored and marked it; nothing is saved here.</summary>
    public bool CheckFinish(int position)
    {
        if (IsFinished(position) || !IsRestored(position))
            return false;
        m_finished.Add(position);
        return true;
    }

    /// <summary>For analytics: whether group <paramref name="index"/> of memory <paramref name="id"/> shows its remembered look.</summary>
    public bool IsCorrect(int id, int index)
    {
        if (id == 0)
            return true;
        var groups = Datas[id - 1].memoryGroup;
        return SelectedOf(BuildingManager.Singleton.GroupSelect, groups[index].group) == groups[index].correctId;
    }

    /// <summary>The selected variant of a group counted from 1; 0 for a locked group.</summary>
    public static int SelectedOf(int[] select, int group) => group >= 0 && group < select.Length ? select[group] + 1 : 0;

    private static void ReadTable(List<Data> list) => CapsConfig.LoadConfigFile(Table, cells => list.Add(ParseRow(cells)), null);

    /// <summary>One row: id, chapter, mission (major,minor), image, and the groups as group,correctId joined by "|".</summary>
    public static Data ParseRow(string[] cells) => new()
    {
        id = Invariant.ParseInt(cells[0]),
        missionChapter = Invariant.ParseInt(cells[1]),
        missionId = CastleMissionManager.ParseMissionId(cells[2]),
        image = cells[3],
        memoryGroup = cells[4].Split('|', StringSplitOptions.RemoveEmptyEntries).Select(ParseGroup).ToList(),
    };

    private static MemoryGroup ParseGroup(string entry)
    {
        var parts = entry.Split(',');
        if (parts.Length != 2)
            throw new FormatException($"the memory group {entry} needs a group and its variant");
        return new MemoryGroup { group = Invariant.ParseInt(parts[0]), correctId = Invariant.ParseInt(parts[1]) };
    }
}
