using System.Globalization;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The questions behind question missions: one question file per mission, and the wrong answers the
/// player already gave. The right answer finishes the mission; a wrong one stays marked until then.
/// </summary>
public sealed partial class SelectMission : SingletonClass<SelectMission>
{
    public const string StoreKey = "SelectMission";
    public const string FileFormat = "QA{0}-{1}-{2}";

    private readonly Dictionary<int, Data> m_datas = new();
    private readonly Dictionary<int, SortedSet<int>> m_selected = new();

    public SelectMission()
    {
        if (DB.HasKey(StoreKey))
            AddRecords(StoreKey, DB.GetString(StoreKey));
    }

    public static void ResetForTests() => _Singleton = null;

    public static string FileName(int chapter, int id) =>
        string.Format(CultureInfo.InvariantCulture, FileFormat, chapter, id / CastleMissionManager.MajorFactor, id % CastleMissionManager.MajorFactor);

    /// <summary>The question of mission <paramref name="id"/> of the current chapter; read once and kept.</summary>
    public Data Get(int id)
    {
        if (m_datas.TryGetValue(id, out var data))
            return data;
        var name = FileName(CastleMissionManager.Singleton.CurrentChapter, id);
        data = Parse(Util.LoadText(name) ?? "", name);
        m_datas[id] = data;
        return data;
    }

    /// <summary>Whether that answer was given before and was wrong.</summary>
    public bool IsSelected(int missionId, int answerId) => m_selected.TryGetValue(missionId, out var set) && set.Contains(answerId);

    /// <summary>Answers the question (read with <see cref="Get"/> first); true when right.</summary>
    public bool Select(int chapter, int missionId, int answerId)
    {
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent(string.Format(CultureInfo.InvariantCulture, "SelectMission:{0}-{1},answer{2}", chapter, missionId, answerId));
        var data = m_datas[missionId];
        if (answerId == data.correctId)
        {
            m_selected.Remove(missionId);
            SaveSelect();
            CastleMissionManager.Singleton.FinishMission(missionId, null);
            StoryManager.Singleton.SelectionStory(chapter, missionId, answerId);
            return true;
        }
        if (!m_selected.TryGetValue(missionId, out var wrong))
            m_selected[missionId] = wrong = new SortedSet<int>();
        wrong.Add(answerId);
        SaveSelect();
        StoryManager.Singleton.SelectionStory(chapter, missionId, answerId);
        UserData.Singleton.UploadUserData();
        return false;
    }

    public void SaveSelect()
    {
        if (m_selected.Count == 0)
        {
            DB.DeleteKey(StoreKey);
            LocalUser.Current.SelectMission_Server = "";
            return;
        }
        var text = string.Join("|", m_selected.Select(kv => string.Join(",", kv.Value.Prepend(kv.Key).Select(Invariant.Format))));
        LocalUser.Current.SelectMission_Server = text;
        DB.SetString(StoreKey, text);
    }

    /// <summary>Log-out: the wrong answers go from this device; the server copy stays.</summary>
    public void ClearData()
    {
        m_selected.Clear();
        DB.DeleteKey(StoreKey);
    }

    /// <summary>After a login: wrong answers known only to the server copy are added.</summary>
    public void SyncDataFromServer(ref bool isChanged)
    {
        var server = LocalUser.Current.SelectMission_Server;
        if (string.IsNullOrEmpty(server) || !AddRecords("SelectMission_Server", server))
            return;
        isChanged = true;
        SaveSelect();
    }

    /// <summary>Records "mission,answer,answer|..." join the wrong answers; true when any was new.</summary>
    private bool AddRecords(string key, string text)
    {
        var added = false;
        var records = SavedList.Records(key, text, '|', record => record.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Invariant.ParseInt).ToArray());
        foreach (var numbers in records.Where(numbers => numbers.Length >= 2))
        {
            if (!m_selected.TryGetValue(numbers[0], out var set))
                m_selected[numbers[0]] = set = new SortedSet<int>();
            foreach (var answer in numbers.Skip(1))
                added |= set.Add(answer);
        }
        return added;
    }
}
