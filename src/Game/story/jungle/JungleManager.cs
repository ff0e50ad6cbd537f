/*
 * Keeps two sets of area ids, cleared and shown, next to the Jungle components registered under
 * those ids. The constructor fills the sets from local storage. Clear and Show need a registered
 * component and change only memory, so SaveData has to follow to write the local keys and the
 * server fields. SyncDataFromServer merges the server's ids into the sets.
 */
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Which overgrowth areas of the map were cleared, and which hidden ones a story made visible.</summary>
public sealed class JungleManager : SingletonClass<JungleManager>
{
    private readonly HashSet<int> m_clear = new();
    private readonly HashSet<int> m_show = new();
    private readonly Dictionary<int, Jungle> m_jungles = new();

    public JungleManager()
    {
        m_clear.UnionWith(DB.GetIntSet("JungleClear"));
        m_show.UnionWith(DB.GetIntSet("JungleShow"));
    }

    public static void ResetForTests() => _Singleton = null;

    /// <summary>The first area registered under an id wins.</summary>
    public void AddJungleComponent(int id, Jungle area) => m_jungles.TryAdd(id, area);

    public void NotifyDestroyComponent(int id) => m_jungles.Remove(id);

    public bool IsClear(int id) => m_clear.Contains(id);

    /// <summary>
    /// Clearing wins over showing: a cleared id may stay in m_show but no longer reads as shown.
    /// </summary>
    public bool IsShow(int id) => m_show.Contains(id) && !m_clear.Contains(id);

    /// <summary>Clears a registered area; the mission save after the story stores it.</summary>
    public void Clear(int id)
    {
        // For an unregistered id nothing is recorded either, so a later save holds no trace of the
        // call.
        if (!m_jungles.TryGetValue(id, out var area))
            return;
        area.Clear();
        m_clear.Add(id);
    }

    public void Show(int id)
    {
        if (!m_jungles.TryGetValue(id, out var area))
            return;
        area.Load();
        m_show.Add(id);
    }

    public void SaveData()
    {
        DB.SetIntArray("JungleClear", m_clear.ToArray());
        DB.SetIntArray("JungleShow", m_show.ToArray());
        LocalUser.Current.JungleClear_Server = string.Join(",", m_clear);
        LocalUser.Current.JungleShow_Server = string.Join(",", m_show);
    }

    public void SyncDataFromServer(ref bool isChanged)
    {
        // The merge is a union: local 1,2 with server 2,3 gives 1,2,3. With nothing new, isChanged
        // keeps the caller's value.
        var added = false;
        foreach (var id in SavedList.Ints("JungleClear_Server", LocalUser.Current.JungleClear_Server, ','))
            added |= m_clear.Add(id);
        foreach (var id in SavedList.Ints("JungleShow_Server", LocalUser.Current.JungleShow_Server, ','))
            added |= m_show.Add(id);
        if (!added)
            return;
        isChanged = true;
        SaveData();
    }

    public void ClearData()
    {
        m_clear.Clear();
        m_show.Clear();
        DB.DeleteKey("JungleClear");
        DB.DeleteKey("JungleShow");
    }
}
