using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The player's items: a permanent count of every kind, timed entries that vanish at their end
/// time, and two lists that live only for the level being played (a pet's items and a free
/// box's items). The permanent counts and the timed entries are stored; every permanent change
/// is also handed to the synced totals, which keep the delta for the cloud merge.
/// </summary>
public sealed partial class GameUserItemManager : BaseManager
{
    /// <summary>One slot per item kind below <see cref="PurchasedItem.None"/>.</summary>
    public const int ItemKindCount = (int)PurchasedItem.None;

    public const string FreeItemsKey = "FreeItems";
    public const string TimerItemsKey = "TimerItems";

    /// <summary>Seconds of frame clock between two expiry sweeps.</summary>
    public const float SweepInterval = 60f;

    public static GameUserItemManager? Instance { get; private set; }

    private readonly List<GameUserItem> m_normalItems = new();
    private readonly List<GameUserItem> m_timerItems = new();
    private readonly List<GameUserItem> m_temporaryFreeboxItem = new();
    private readonly List<GameUserItem> m_temporaryPetItem = new();
    private readonly List<GameUserItem> m_removeitems = new();
    private float lastUpdateTime;

    public GameUserItemManager()
    {
        Instance = this;
        ReloadItemData();
    }

    /// <summary>Raised with the entries an expiry sweep removed.</summary>
    public event Action<List<GameUserItem>>? OnItemTimeOut;

    /// <summary>Timed entries, in the order they were added; for the windows and tests.</summary>
    public IReadOnlyList<GameUserItem> TimerItems => m_timerItems;

    public override void Reload() => ReLoad();

    /// <summary>A new inventory from the store, with empty in-level lists.</summary>
    public static void ReLoad()
    {
        Instance = null;
        _ = new GameUserItemManager();
    }

    /// <summary>Replaces the permanent counts by the server's and saves.</summary>
    public void LoadItemFromServer(int[] items)
    {
        m_normalItems.Clear();
        for (var i = 0; i < items.Length && i < ItemKindCount; i++)
            m_normalItems.Add(new GameUserItem((PurchasedItem)i, items[i], UserItemType.Normal));
        for (var i = m_normalItems.Count; i < ItemKindCount; i++)
            m_normalItems.Add(new GameUserItem((PurchasedItem)i, 0, UserItemType.Normal));
        Save();
    }

    /// <summary>The expiry sweep, once per fixed step; it looks at most once a minute of frame clock.</summary>
    public void Update()
    {
        var now = App.Services.Timer.GetSysTimeSinceStartUp();
        if (now - lastUpdateTime <= SweepInterval)
            return;
        lastUpdateTime = now;
        foreach (var item in m_timerItems)
        {
            if (item.EndTime != DateTime.MinValue && item.LeftTime == TimeSpan.Zero)
                m_removeitems.Add(item);
        }
        if (m_removeitems.Count == 0)
            return;
        OnItemTimeOut?.Invoke(m_removeitems);
        foreach (var item in m_removeitems)
        {
            m_timerItems.Remove(item);
            Log.Info("Item timed out: " + item.Item);
        }
        m_removeitems.Clear();
        Save();
    }

    /// <summary>Forgets the inventory; for tests.</summary>
    internal static void ResetForTests()
    {
        Instance = null;
        m_managers.RemoveAll(manager => manager is GameUserItemManager);
    }

    private static bool InLevel() => GlobalVars.CurAppFlow is TAppFlow.GameMode_Normal or TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Riddle;

    private static GameItem? RowOf(PurchasedItem item)
    {
        var rows = CapsConfig.GameItems;
        return (int)item >= 0 && (int)item < rows.Count ? rows[(int)item] : null;
    }
}
