using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>The collection album: the collectable items of the table and those the player has, in the order they came.</summary>
public sealed class CollectionManager : SingletonClass<CollectionManager>
{
    public const string Table = "Collection";
    public const string StoreKey = "CollectionCollected";

    private readonly Dictionary<int, Collection> m_collectionData = new();
    private readonly List<int> m_collected = new();

    public CollectionManager()
    {
        if (DB.HasKey(StoreKey))
            AddIds(DB.GetIntSet(StoreKey));
        var items = new List<Collection>();
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            items.Clear();
            ReadTable(items);
        });
        foreach (var item in items)
            m_collectionData[item.id] = item;
    }

    public static void ResetForTests() => _Singleton = null;

    /// <summary>The rows of the table; the setter is kept for callers and changes nothing.</summary>
    public int TotalNum
    {
        get => m_collectionData.Count;
        set { }
    }

    /// <summary>Reads the table in its order; the content check reads it the same way.</summary>
    public static List<Collection> ReadTable() => ReadTable(new List<Collection>());

    private static List<Collection> ReadTable(List<Collection> list)
    {
        CapsConfig.LoadConfigFile(Table, cells => list.Add(new Collection { id = Invariant.ParseInt(cells[0]), spriteName = cells[1] }), null);
        return list;
    }

    /// <summary>Collects an item and saves; an item already held changes nothing.</summary>
    public void AddCollection(int id)
    {
        AddIds([id]);
        SaveCollection();
    }

    public int[] GetCollectionIds() => m_collected.ToArray();

    /// <summary>The records of the collected items in collection order; an id the table lacks is left out.</summary>
    public Collection[] GetCollectionDatas() => m_collected.Select(GetCollectionData).OfType<Collection>().ToArray();

    public Collection? GetCollectionData(int id) => m_collectionData.GetValueOrDefault(id);

    public bool HasAnyCollection() => m_collected.Count > 0;

    public void SaveCollection()
    {
        LocalUser.Current.CollectionCollected_Server = string.Join(",", m_collected);
        DB.SetIntArray(StoreKey, m_collected.ToArray());
    }

    /// <summary>Log-out: the album empties on this device; the server copy stays.</summary>
    public void ClearData()
    {
        m_collected.Clear();
        DB.DeleteKey(StoreKey);
    }

    /// <summary>After a login: items known only to the server copy are added.</summary>
    public void SyncDataFromServer(ref bool isChanged)
    {
        var server = SavedList.Ints("CollectionCollected_Server", LocalUser.Current.CollectionCollected_Server, ',');
        if (server.Length == 0 || !AddIds(server))
            return;
        isChanged = true;
        SaveCollection();
    }

    private bool AddIds(IEnumerable<int> ids)
    {
        var added = false;
        foreach (var id in ids)
        {
            if (m_collected.Contains(id))
                continue;
            m_collected.Add(id);
            added = true;
        }
        return added;
    }
}
