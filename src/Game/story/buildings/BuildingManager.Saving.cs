/*
 * Keeps the building state in three places in step: the manager's collections, the device store
 * and the user's server fields. SaveData writes the collections to both copies, SyncDataFromServer
 * merges the server fields into the collections and saves if that added something, and ClearData
 * empties the collections and the device store but leaves the server fields alone. The merge takes
 * unlocked groups first, since variants and selections are accepted only for groups unlocked by
 * then.
 */
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

public sealed partial class BuildingManager
{
    public void SaveData()
    {
        var user = LocalUser.Current;
        // Saved by position: the index is the group id and -1 marks a group without a chosen
        // variant, so the order must stay as it is.
        DB.SetIntArray("BuildingGroupSelect", GroupSelect);
        user.BuildingGroupSelect_Server = string.Join(",", GroupSelect);
        DB.SetIntArray("BuildingGroupUnlock", m_unlockedBuildingGroups.ToArray());
        user.BuildingGroupUnlock_Server = string.Join(",", m_unlockedBuildingGroups);
        DB.SetIntArray("BuildingUnlock", m_unlockedBuildings.ToArray());
        user.BuildingUnlock_Server = string.Join(",", m_unlockedBuildings);
        DB.SetIntArray("BuildingAttachUnlock", m_unlockedBuildingAttachs.ToArray());
        user.BuildingAttachUnlock_Server = string.Join(",", m_unlockedBuildingAttachs);
        // With no construction running the device key is removed instead of stored empty; the
        // constructor reads timers only if the key exists.
        if (m_unlockingBuildingGroup.Count == 0)
        {
            DB.DeleteKey("BuildingUnlockingBuildingGroup");
            user.BuildingUnlockingBuildingGroup_Server = "";
        }
        else
        {
            var text = string.Join("|", m_unlockingBuildingGroup.Values.Select(t => t.ToRecord()));
            DB.SetString("BuildingUnlockingBuildingGroup", text);
            user.BuildingUnlockingBuildingGroup_Server = text;
        }
    }

    /// <summary>Adds what the cloud copy has and this device lacks; never removes or overwrites.</summary>
    public void SyncDataFromServer(ref bool isChanged)
    {
        var user = LocalUser.Current;
        var added = false;
        foreach (var g in SavedList.Ints("BuildingGroupUnlock_Server", user.BuildingGroupUnlock_Server, ','))
            added |= m_unlockedBuildingGroups.Add(g);
        foreach (var b in SavedList.Ints("BuildingUnlock_Server", user.BuildingUnlock_Server, ','))
        {
            // Dividing by the factor gives back the group: with a factor of 10, building 37 is
            // variant 7 of group 3 and is taken only if group 3 is unlocked.
            if (m_unlockedBuildingGroups.Contains(b / VariantFactor))
                added |= m_unlockedBuildings.Add(b);
        }
        foreach (var a in SavedList.Ints("BuildingAttachUnlock_Server", user.BuildingAttachUnlock_Server, ','))
            added |= m_unlockedBuildingAttachs.Add(a);
        var select = SavedList.PlacedInts("BuildingGroupSelect_Server", user.BuildingGroupSelect_Server, ',', NoVariant);
        for (var j = 0; j < select.Length && j < GroupMax; j++)
        {
            // A choice made on this device wins. With groups 0 and 1 unlocked, local -1,1,-1 and
            // server 2,0,0 give 2,1,-1.
            if (select[j] >= 0 && GroupSelect[j] < 0 && m_unlockedBuildingGroups.Contains(j))
            {
                GroupSelect[j] = select[j];
                added = true;
            }
        }
        // The filter refuses groups that already have a timer, so each accepted one raises the
        // count and comparing counts shows whether any came in. It must be compared before stale
        // timers are dropped.
        var before = m_unlockingBuildingGroup.Count;
        // A stale timer of the server copy is what this device already dropped: taking it is no news.
        AddTimers("BuildingUnlockingBuildingGroup_Server", user.BuildingUnlockingBuildingGroup_Server,
            t => !m_unlockedBuildingGroups.Contains(t.group) && !m_unlockingBuildingGroup.ContainsKey(t.group) && !IsStale(t));
        added |= m_unlockingBuildingGroup.Count != before;
        DropStaleTimers();
        if (!added)
            return;
        // Only ever set to true, so a change reported earlier through the same flag is kept.
        isChanged = true;
        SaveData();
    }

    public void ClearData()
    {
        DB.DeleteKey("BuildingGroupSelect");
        // Rebuilt at full length, since other methods index it by group id up to GroupMax.
        GroupSelect = Enumerable.Repeat(-1, GroupMax).ToArray();
        m_unlockedBuildingGroups.Clear();
        m_unlockedBuildings.Clear();
        m_unlockedBuildingAttachs.Clear();
        m_unlockingBuildingGroup.Clear();
        DB.DeleteKey("BuildingGroupUnlock");
        DB.DeleteKey("BuildingUnlock");
        DB.DeleteKey("BuildingAttachUnlock");
        DB.DeleteKey("BuildingUnlockingBuildingGroup");
    }
}
