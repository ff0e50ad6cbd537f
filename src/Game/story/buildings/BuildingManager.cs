using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Story;

/// <summary>Building groups: which are restored, in which variant, with which attachments, and what is being built.</summary>
public sealed partial class BuildingManager : SingletonClass<BuildingManager>
{
    public const string GroupTable = "BuildingGroup";
    public const int VariantFactor = 10;

    // A group whose variant the player has not chosen yet.
    private const int NoVariant = -1;
    private const int MillisecondsPerSecond = 1000;
    private const int PriceColumn = 4;

    public enum PayType
    {
        COIN = 0,
        STAR = 1,
    }

    public readonly List<BuildingGroupData> BuildingGroups = new();
    public static int GroupMax = 1;
    public int[] GroupSelect;
    private readonly HashSet<int> m_unlockedBuildingGroups = new();
    private readonly HashSet<int> m_unlockedBuildings = new();
    private readonly HashSet<int> m_unlockedBuildingAttachs = new();
    private readonly Dictionary<int, UnlockingBuildingGroup> m_unlockingBuildingGroup = new();

    public BuildingManager()
    {
        GroupMax = 1;
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            BuildingGroups.Clear();
            ReadTable(BuildingGroups);
        });
        foreach (var g in BuildingGroups)
            GroupMax = Math.Max(GroupMax, g.id + 1);
        GroupSelect = Enumerable.Repeat(NoVariant, GroupMax).ToArray();
        var stored = SavedList.PlacedInts("BuildingGroupSelect", DB.GetString("BuildingGroupSelect"), '|', NoVariant);
        Array.Copy(stored, GroupSelect, Math.Min(stored.Length, GroupSelect.Length));
        m_unlockedBuildingGroups.UnionWith(DB.GetIntSet("BuildingGroupUnlock"));
        m_unlockedBuildings.UnionWith(DB.GetIntSet("BuildingUnlock"));
        m_unlockedBuildingAttachs.UnionWith(DB.GetIntSet("BuildingAttachUnlock"));
        // An end brought back is kept at once, so it does not move again at every start of the game.
        if (DB.HasKey("BuildingUnlockingBuildingGroup") && AddTimers("BuildingUnlockingBuildingGroup", DB.GetString("BuildingUnlockingBuildingGroup"), _ => true))
            DB.SetString("BuildingUnlockingBuildingGroup", string.Join("|", m_unlockingBuildingGroup.Values.Select(t => t.ToRecord())));
        DropStaleTimers();
    }

    public static void ResetForTests() => _Singleton = null;

    /// <summary>Reads the group table; the content check reads it the same way.</summary>
    public static void ReadTable(List<BuildingGroupData> groups) =>
        CapsConfig.LoadConfigFile(GroupTable, cells => groups.Add(new BuildingGroupData
        {
            id = Invariant.ParseInt(cells[0]),
            chapter = Invariant.ParseInt(cells[1]),
            buildingCount = Invariant.ParseInt(cells[2]),
            name = cells[3],
            pay = cells.Length > PriceColumn ? CapsConfig.TranslateStrToRewards(cells[PriceColumn]).Items.FirstOrDefault() : null,
        }), null);

    public bool IsBuildingGroupUnlock(int group) => m_unlockedBuildingGroups.Contains(group);

    public bool IsBuildingUnlock(int group, int index) => IsBuildingGroupUnlock(group) && m_unlockedBuildings.Contains(GetBuildingId(group, index));

    public static int GetBuildingId(int group, int index) => group * VariantFactor + index;

    public static int GetAttachDataId(int group, int attachIndex) => group * VariantFactor + attachIndex;

    public bool IsAttachUnlocked(int group, int attachIndex) => m_unlockedBuildingAttachs.Contains(GetAttachDataId(group, attachIndex));

    public bool UnlockBuildingGroup(int group)
    {
        if (group < 0 || group >= GroupMax)
            return false;
        m_unlockedBuildingGroups.Add(group);
        m_unlockingBuildingGroup.Remove(group);
        Design("Building:Unlock Group:" + Invariant.Format(group));
        return true;
    }

    public void UnlockBuilding(int group, int index)
    {
        if (group < 0 || group >= GroupMax)
            return;
        var id = GetBuildingId(group, index);
        m_unlockedBuildings.Add(id);
        Design("Building:Unlocked:" + Invariant.Format(id));
    }

    public void UnlockBuildingAttach(int group, int attachIndex)
    {
        var id = GetAttachDataId(group, attachIndex);
        m_unlockedBuildingAttachs.Add(id);
        Design("Building:Unlock Attach:" + Invariant.Format(id));
    }

    public bool ChangeBuilding(int group, int index)
    {
        var notEnoughCoin = false;
        return ChangeBuilding(group, index, ref notEnoughCoin);
    }

    /// <summary>Selects a variant: the first of a locked group is free, a further one costs the group's price, an owned one is free.</summary>
    public bool ChangeBuilding(int group, int index, ref bool notEnoughCoin)
    {
        if (group < 0 || group >= GroupMax || index < 0 || index >= BuildingGroups[group].buildingCount)
            return false;
        if (!IsBuildingUnlock(group, index))
        {
            if (IsBuildingGroupUnlock(group))
            {
                if (BuildingGroups[group].pay is { } price)
                {
                    if (price.Type == GameRewardType.Gold)
                    {
                        notEnoughCoin = !PaymentManager.GetInstance().ConsumeCoins(price.Value);
                        if (notEnoughCoin)
                            return false;
                    }
                    else if (notEnoughCoin)
                    {
                        return false;
                    }
                    if (GameEnviroment.Instance?.EnableGA == true)
                        GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Coins", price.Value, "Building", "UnlockBuilding");
                }
                UnlockBuilding(group, index);
            }
            else
            {
                UnlockBuilding(group, index);
                UnlockBuildingGroup(group);
            }
        }
        GroupSelect[group] = index;
        return true;
    }

    public void AddUnlockingBuildingGroup(int groupId, int chapter, int missionId, int cd)
    {
        var timer = new UnlockingBuildingGroup(groupId, chapter, missionId, Util.Now().AddSeconds(cd));
        Design("Building:Unlocking:" + Invariant.Format(groupId));
        m_unlockingBuildingGroup.TryAdd(groupId, timer);
    }

    public bool IsUnlocking(int group) => m_unlockingBuildingGroup.ContainsKey(group);

    /// <summary>
    /// The template a group loads from its mark: 0, the locked look, while no variant is selected and while a
    /// construction is to be collected (its site stands over the locked look, even once the countdown ended and
    /// the selection already names the first variant), else the selected variant's number from 1.
    /// </summary>
    public int TemplateIndex(int group) =>
        group < 0 || group >= GroupSelect.Length || IsUnlocking(group) ? 0 : Math.Max(0, GroupSelect[group] + 1);

    public UnlockingBuildingGroup? GetUnlockingBuildingGroup(int group) => m_unlockingBuildingGroup.GetValueOrDefault(group);

    /// <summary>Whole seconds left of a construction; negative once passed.</summary>
    public int GetUnlokingRestTime(int group) =>
        m_unlockingBuildingGroup.TryGetValue(group, out var t) ? (t.endTick - Clock.TickCount) / MillisecondsPerSecond : 0;

    /// <summary>Ends the construction of a timed mission collected on the mission board.</summary>
    public void FinishUnlockingBuilding(int chapterId, int missionId)
    {
        var timer = m_unlockingBuildingGroup.Values.FirstOrDefault(t => t.chapter == chapterId && t.missionId == missionId);
        if (timer is null)
            return;
        GroupSelect[timer.group] = 0;
        var building = BuildingGroups[timer.group].buidingComponent;
        building?.Unlock(null);
        m_unlockedBuildingGroups.Remove(timer.group);
        SaveData();
        building?.DestroyBuildAnim();
    }

    /// <summary>Takes the accepted timers of <paramref name="text"/>; answers whether an end among them was brought back.</summary>
    private bool AddTimers(string key, string? text, Func<UnlockingBuildingGroup, bool> accept)
    {
        var broughtBack = false;
        foreach (var timer in SavedList.Records(key, text, '|', UnlockingBuildingGroup.Parse))
        {
            if (!accept(timer))
                continue;
            if (CastleMissionManager.Singleton.GetMission(timer.chapter, timer.missionId) is { } mission)
                broughtBack |= timer.KeepWithin(mission.cd);
            m_unlockingBuildingGroup[timer.group] = timer;
        }
        return broughtBack;
    }

    private void DropStaleTimers()
    {
        foreach (var stale in m_unlockingBuildingGroup.Values.Where(IsStale).ToList())
            m_unlockingBuildingGroup.Remove(stale.group);
    }

    /// <summary>A timer of a chapter or major the castle has left behind: its mission is long finished.</summary>
    private static bool IsStale(UnlockingBuildingGroup timer)
    {
        var missions = CastleMissionManager.Singleton;
        return timer.chapter < missions.CurrentChapter
            || (timer.chapter == missions.CurrentChapter && timer.missionId / CastleMissionManager.MajorFactor < missions.MajorProgress);
    }

    private static void Design(string name)
    {
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent(name);
    }
}
