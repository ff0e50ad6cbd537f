using System.Reflection;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;
using Bramblekeep.Services.Store;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// What the running game has shown the player as theirs, read from its memory, not from its save: coins, stars,
/// stages, items, hearts and their clock, missions paid, timed and finished, steps, buildings and their looks,
/// overgrowth, memories, questions, collections, the piggy bank, daily claims and first-buy flags. A won level
/// counts from the moment it is won, whether or not its flights have landed. One "name value" a line.
/// </summary>
internal static class Ledger
{
    public const string HeartClock = "HeartClock";

    /// <summary>The lines of the ledger now.</summary>
    public static SortedDictionary<string, long> Take()
    {
        var entries = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var user = LocalUser.Current;
        entries["Coins"] = user.Coins;
        entries["Stars"] = UserData.Singleton.Star;
        entries["FinishedStageCount"] = user.FinishedStageCount;
        entries["StageAvailableCount"] = user.StageAvailableCount;
        entries["PiggyBank"] = user.PiggyBank;
        entries["DailyRewardedDay"] = user.DailyRewardedDay;
        entries["DailyGetRewardDay"] = user.DailyGetRewardDay;
        entries["TotalStep"] = user.TotalStep;
        AddArray(entries, "HasBoughtCoinItems", user.HasBoughtCoinItems);
        if (GameUserItemManager.Instance is { } items)
        {
            foreach (var item in Enum.GetValues<PurchasedItem>().Distinct())
                entries[$"Item {item}"] = items.GetItemCount(item);
        }
        entries["Hearts"] = HeartManager.HeartCount;
        entries[HeartClock] = HeartManager.HeartCount >= HeartManager.MaxHeartCount ? 0 : HeartManager.GetHeartTime.Ticks / TimeSpan.TicksPerSecond;
        AddMissions(entries);
        AddSet(entries, "BuildingGroupUnlock", Private<IEnumerable<int>>(BuildingManager.Singleton, "m_unlockedBuildingGroups"));
        AddSet(entries, "BuildingUnlock", Private<IEnumerable<int>>(BuildingManager.Singleton, "m_unlockedBuildings"));
        AddSet(entries, "BuildingAttachUnlock", Private<IEnumerable<int>>(BuildingManager.Singleton, "m_unlockedBuildingAttachs"));
        var looks = BuildingManager.Singleton.GroupSelect;
        for (var group = 0; group < looks.Length; group++)
        {
            if (looks[group] >= 0)
                entries[$"Look {Invariant.Format(group)}"] = looks[group];
        }
        AddSet(entries, "JungleClear", Private<IEnumerable<int>>(JungleManager.Singleton, "m_clear"));
        AddSet(entries, "MemoryFinished", Private<IEnumerable<int>>(MemoryMission.Singleton, "m_finished"));
        AddSet(entries, "Collected", Private<IEnumerable<int>>(CollectionManager.Singleton, "m_collected"));
        foreach (var (mission, answers) in Private<IDictionary<int, SortedSet<int>>>(SelectMission.Singleton, "m_selected"))
            AddSet(entries, $"Answered {Invariant.Format(mission)}", answers);
        CountPaidRefill(entries);
        CountShownWin(entries);
        CountHeartOfTheWin(entries);
        CountClaimedDaily(entries);
        CountPaidNotCredited(entries);
        return entries;
    }

    /// <summary>The coins the player had as the daily reward's window opened, before its claim; none when it has not shown.</summary>
    public static long? CoinsBeforeDaily { get; set; }

    /// <summary>The coins the player had as the out-of-hearts window opened, before any refill; none while it is not open.</summary>
    public static long? CoinsBeforeRefill { get; set; }

    /// <summary>
    /// Hearts refilled for coins are the player's from the tap that took the coins: while the window that took
    /// a refill's price or more waits for its hearts, the hearts count as full (nothing else spends coins there).
    /// </summary>
    private static void CountPaidRefill(SortedDictionary<string, long> entries)
    {
        if (UIWindowManager.Singleton?.IsVisible<UINoMoreHearts>() != true ||
            !RefillPaid(CoinsBeforeRefill, entries["Coins"], entries["Hearts"], HeartManager.MaxHeartCount, UINoMoreHearts.RefillPrice))
            return;
        entries["Hearts"] = HeartManager.MaxHeartCount;
        entries[HeartClock] = 0;
    }

    /// <summary>Whether the coins the open out-of-hearts window took since it opened paid a refill that the hearts do not show yet.</summary>
    public static bool RefillPaid(long? coinsAtOpening, long coins, long hearts, int maxHearts, int price) =>
        coinsAtOpening is { } before && price > 0 && before - coins >= price && hearts < maxHearts;

    /// <summary>
    /// A daily reward claimed is the player's from the tap, though its coins land on the HUD a moment later: while
    /// they fly, the coins count as landed.
    /// </summary>
    private static void CountClaimedDaily(SortedDictionary<string, long> entries)
    {
        if (CoinsBeforeDaily is not { } before || UIWindowManager.Singleton?.GetUIWindowIfExist<UIDailyRewards>() is not { Visible: true } daily)
            return;
        if (Private<Engine.Widgets.Button?>(daily, "m_okBtn") is not { IsEnabled: false } || entries["Coins"] != before)
            return;
        var rewards = Private<RewardData?[]>(daily, "m_dailyRewards");
        var claimed = Private<int>(daily, "rewardIndexRecord");
        if (claimed < rewards.Length && rewards[claimed] is { } reward)
            entries["Coins"] += reward.Rewards.Items.Where(item => item.Type == GameRewardType.Gold).Sum(item => item.Value);
    }

    /// <summary>
    /// A purchase the store has completed is the player's from the tap on Buy, though the game credits it a frame or
    /// more later: what the purchase account still owes (see <see cref="Watch"/>) counts as paid out already. In a
    /// game that nobody watched frame by frame (the start after a kill), each purchase the store still holds whose
    /// transaction the save has not credited counts so.
    /// </summary>
    private static void CountPaidNotCredited(SortedDictionary<string, long> entries)
    {
        void CountAsPaid(PurchaseAccount.Purchase paid, long coins)
        {
            entries["Coins"] += coins;
            if (paid.DoubledPack is { } pack)
                entries[$"HasBoughtCoinItems[{Invariant.Format(pack)}]"] = 1;
            if (paid.Piggy)
                entries["PiggyBank"] = 0;
        }

        var account = PurchaseAccount.Current;
        foreach (var (paid, left) in account.Owed())
            CountAsPaid(paid, left);
        if (DeviceServices.Store is not LocalStore store || !PaymentManager.Exists)
            return;
        var credited = PaymentManager.CreditedTransactions;
        var held = store.Pending.Zip(store.PendingTransactions);
        foreach (var (product, transaction) in held.Where(pair => !account.Knows(pair.Second) && !credited.Contains(pair.Second)))
        {
            if (Worth(product, transaction, entries["PiggyBank"], pack => entries.GetValueOrDefault($"HasBoughtCoinItems[{Invariant.Format(pack)}]") == 1) is { } paid)
                CountAsPaid(paid, paid.Coins);
        }
    }

    /// <summary>
    /// Called after every frame of a watched game: the purchases the store completed in it join the purchase
    /// account, each with the coins it pays as the store completed it, and the wallet pays down what is owed.
    /// </summary>
    public static void Watch()
    {
        if (DeviceServices.Store is not LocalStore store || !PaymentManager.Exists)
            return;
        var account = PurchaseAccount.Current;
        var user = LocalUser.Current;
        var completed = new List<PurchaseAccount.Purchase>();
        IReadOnlyList<string>? credited = null;
        foreach (var (product, transaction) in store.Pending.Zip(store.PendingTransactions))
        {
            if (account.Knows(transaction))
                continue;
            // One credited before it was seen (given again at the start after its credit was saved) is owed nothing.
            credited ??= PaymentManager.CreditedTransactions;
            var paid = credited.Contains(transaction) ? null : Worth(product, transaction, user.PiggyBank, account.OwesDoubleOf);
            completed.Add(paid ?? new PurchaseAccount.Purchase(transaction, 0));
        }
        account.Observe(user.Coins, completed);
    }

    /// <summary>
    /// The coins a purchase pays: a coin pack's (twice over while its first buy is doubled and no purchase
    /// before it carries the double), or the piggy bank's; none for a product that pays no coins.
    /// </summary>
    private static PurchaseAccount.Purchase? Worth(string product, string transaction, long piggyBank, Func<int, bool> doubleTaken)
    {
        if (PaymentManager.GetInstance().GetPaymentItemProductID(product) is not { } sub)
            return null;
        var index = sub.PayItem.PayIndex;
        if (sub.PayItem.CoinPackage)
        {
            var doubled = UIStore.IsFirstBuyDoubled(index) && !doubleTaken(index);
            return new PurchaseAccount.Purchase(transaction, sub.GiveCoins * (doubled ? 2L : 1L), doubled ? index : null);
        }
        if (index is (int)PayIndex.PiggyBank01 or (int)PayIndex.PiggyBank02 or (int)PayIndex.PiggyBank03)
            return new PurchaseAccount.Purchase(transaction, piggyBank, Piggy: true);
        return null;
    }

    /// <summary>Writes the ledger now to the file, whole or not at all.</summary>
    public static void Write(string path)
    {
        var text = string.Concat(Take().Select(pair => $"{pair.Key} {Invariant.Format(pair.Value)}\n"));
        File.WriteAllText(path + ".part", text);
        File.Move(path + ".part", path, overwrite: true);
    }

    public static SortedDictionary<string, long> Read(string path)
    {
        var entries = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(path))
        {
            var space = line.LastIndexOf(' ');
            if (space > 0 && Invariant.TryParseLong(line[(space + 1)..], out var value))
                entries[line[..space]] = value;
        }
        return entries;
    }

    private static void AddMissions(SortedDictionary<string, long> entries)
    {
        var missions = CastleMissionManager.Singleton;
        entries["MissionProgress"] = missions.ProgressCode;
        AddSet(entries, "MissionFinished", Private<IEnumerable<int>>(missions, "m_finishedMissions"));
        var timers = Private<IEnumerable<UnlockingMission>>(missions, "m_unlockingMissions").Concat(Private<IEnumerable<UnlockingMission>>(missions, "m_unlockedMissions"));
        AddSet(entries, "MissionTimed", timers.Select(timer => timer.id));
        foreach (var (id, steps) in Private<IDictionary<int, int>>(missions, "m_stepMissions"))
            entries[$"MissionSteps {Invariant.Format(id)}"] = steps;
    }

    /// <summary>A level won on the board or on its win window counts as won, with its star, before its flights land.</summary>
    private static void CountShownWin(SortedDictionary<string, long> entries)
    {
        var won = MomentWatch.WonOnBoard() || UIWindowManager.Singleton?.IsVisible<UIStageWin>() == true;
        var stage = GlobalVars.CurStageNum;
        if (!won || stage <= entries["FinishedStageCount"])
            return;
        entries["FinishedStageCount"] = stage;
        entries["StageAvailableCount"] = Math.Max(entries["StageAvailableCount"], stage + 1);
        entries["Stars"]++;
    }

    /// <summary>
    /// A won level gives back the heart it took when its window opens; until then the win's record holds it, and a
    /// start that finds the record gives it back.
    /// </summary>
    private static void CountHeartOfTheWin(SortedDictionary<string, long> entries)
    {
        if (DB.HasKey(StageWinCredit.Key))
            entries["Hearts"] = Math.Min(HeartManager.MaxHeartCount, entries["Hearts"] + 1);
    }

    private static void AddArray(SortedDictionary<string, long> entries, string name, int[]? values)
    {
        for (var i = 0; values is not null && i < values.Length; i++)
            entries[$"{name}[{Invariant.Format(i)}]"] = values[i];
    }

    private static void AddSet(SortedDictionary<string, long> entries, string name, IEnumerable<int> ids)
    {
        foreach (var id in ids)
            entries[$"{name} {Invariant.Format(id)}"] = 1;
    }

    /// <summary>A field the game keeps to itself; a renamed one stops the run loudly rather than read as empty.</summary>
    private static T Private<T>(object owner, string name)
    {
        var field = owner.GetType().GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)
                    ?? throw new MissingFieldException(owner.GetType().Name, name);
        return (T)field.GetValue(owner)!;
    }
}
