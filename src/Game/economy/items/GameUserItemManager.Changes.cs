using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class GameUserItemManager
{
    /// <summary>A reward's items, always permanent.</summary>
    public void AddItem(GameRewards.RewardValue reward) => AddItem(reward.ItemId, reward.Value, 0);

    /// <summary>
    /// Adds items: permanent with a limit of 0 hours or less, else a new timed entry ending that many
    /// hours from now. Only permanent items enter the synced delta: the cloud copy keeps the
    /// permanent counts alone, so a timed item there would be taken for a missing permanent one.
    /// </summary>
    public void AddItem(PurchasedItem item, int count, int timelimit)
    {
        if ((int)item < 0 || (int)item >= ItemKindCount)
            return;
        Log.Info("AddItem Item = " + item + " count = " + Invariant.Format(count) + " timelimit=" + Invariant.Format(timelimit));
        if (timelimit <= 0)
        {
            UserData.Singleton.AddItem(item, count);
            m_normalItems[(int)item].Count += count;
        }
        else
        {
            m_timerItems.Add(new GameUserItem(item, count, UserItemType.Time) { EndTime = GlobalVars.TimeUtcNow.AddHours(timelimit) });
        }
        Save();
    }

    /// <summary>Takes <paramref name="count"/> items from the one entry a use draws on; false, changing nothing, when it holds fewer.</summary>
    public bool UseItem(PurchasedItem item, int count)
    {
        if (item == PurchasedItem.None)
            return false;
        var entry = GetItem(item);
        if (entry == null || entry.Count < count)
            return false;
        entry.Count -= count;
        switch (entry.Type)
        {
            case UserItemType.Normal:
            case UserItemType.Time:
                ReportUse(entry, count);
                break;
            case UserItemType.PetItem:
                // TODO: the pet that makes this item (PetManager.GetPetByItem) has its collected power set to 0 once pets land.
                if (GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddDesignEvent("Pet:" + item + "_Used");
                break;
            case UserItemType.FreeBox:
                if (GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddDesignEvent("Logic:Use Free" + item + "in stage " + Invariant.Format(GlobalVars.CurStageNum));
                break;
        }
        return true;
    }

    /// <summary>Sets the permanent count of the kind; the change goes into the synced delta like any other.</summary>
    public void RefreshItem(PurchasedItem item, int count)
    {
        if ((int)item < 0 || (int)item >= ItemKindCount)
            return;
        var entry = m_normalItems[(int)item];
        var change = count - entry.Count;
        if (change > 0)
            UserData.Singleton.AddItem(item, change);
        else if (change < 0)
            UserData.Singleton.RecordItemUse(item, -change);
        entry.Count = count;
        Save();
    }

    public void AddTemporaryPetItem(PurchasedItem item, int count) => AddTemporary(m_temporaryPetItem, item, count, UserItemType.PetItem);

    public void AddTemporaryFreeBoxItem(PurchasedItem item, int count) => AddTemporary(m_temporaryFreeboxItem, item, count, UserItemType.FreeBox);

    public void ClearTemporaryPetItem() => m_temporaryPetItem.Clear();

    public void ClearTemporaryFreeBoxItem() => m_temporaryFreeboxItem.Clear();

    private static void AddTemporary(List<GameUserItem> list, PurchasedItem item, int count, UserItemType type)
    {
        var entry = list.Find(e => e.Item == item);
        if (entry == null)
            list.Add(new GameUserItem(item, count, type));
        else
            entry.Count += count;
    }

    /// <summary>A stored use: the first-use analytics, the stage statistics, the save, and for permanent items the synced delta.</summary>
    private void ReportUse(GameUserItem entry, int count)
    {
        (BaseApplication.BaseSingleton as Match3Application)?.SubmitUseItemData(entry.Item.ToString());
        if (LocalUser.Current.GameStatistics?.UsedItems is { } used)
        {
            while (used.Count <= (int)entry.Item)
                used.Add(0);
            used[(int)entry.Item] += count;
        }
        Save();
        if (entry.Type == UserItemType.Normal)
            UserData.Singleton.UseItem(entry.Item, count);
        else
            UserData.Singleton.SendItemUseEvents(entry.Item, count);
    }
}
