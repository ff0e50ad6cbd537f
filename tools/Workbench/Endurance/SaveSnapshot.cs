using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// The credited values of a profile's save as they lie on disk: read from a copy, so that neither the
/// game's recovery nor this reading changes the profile. A save that needed recovering is reported.
/// </summary>
internal sealed class SaveSnapshot
{
    // Counters that only a player's own spending lowers; a start of the game must never lower them.
    private static readonly string[] s_obscured = ["Coins", "StageAvailableCount", "FinishedStageCount", "PetPoint"];
    private static readonly string[] s_plain = ["CastleMissionChapter", "CastleMissionMajorProgress", "CastleMissionProgress", "UserDataStar", PiggyBankKey];

    // Lists that only grow: finished missions, unlocked buildings, cleared overgrowth. Each entry counts as a value of 1.
    private static readonly string[] s_sets = ["CastleMissionFinished", "BuildingUnlock", "BuildingGroupUnlock", "BuildingAttachUnlock", "JungleClear", "MemoryMissionFinished", "CollectionCollected"];

    // The items the player owns, one count a slot.
    private const string ItemsKey = "FreeItems";

    private const string SaveFile = "save.db";

    private SaveSnapshot(Dictionary<string, long> values, string? damage)
    {
        Values = values;
        Damage = damage;
    }

    public Dictionary<string, long> Values { get; }

    /// <summary>The recovery's own words when the save on disk was damaged; none for a sound save.</summary>
    public string? Damage { get; }

    public static SaveSnapshot Read(string profile, string scratch)
    {
        Directory.CreateDirectory(scratch);
        foreach (var companion in new[] { "", "-wal", "-shm" })
        {
            var from = Path.Combine(profile, SaveFile + companion);
            var to = Path.Combine(scratch, SaveFile + companion);
            if (File.Exists(from))
                File.Copy(from, to, overwrite: true);
            else if (File.Exists(to))
                File.Delete(to);
        }

        string? damage = null;
        void Watch(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning && message.Contains("damaged", StringComparison.Ordinal))
                damage = message;
        }

        Log.AddSink(Watch);
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(scratch, SaveFile));
            var keyPath = Path.Combine(profile, Profiles.KeyFile);
            if (File.Exists(keyPath))
            {
                var obscured = new ObscuredPreferences(store, File.ReadAllBytes(keyPath));
                foreach (var key in s_obscured)
                {
                    if (obscured.TryGetText(key, out var text) && Invariant.TryParseLong(text, out var number))
                        values[key] = number;
                }
            }
            foreach (var key in s_plain)
            {
                if (store.HasKey(key))
                    values[key] = store.GetInt(key);
            }
            foreach (var key in s_sets)
            {
                foreach (var entry in Entries(store.GetString(key)))
                    values[$"{key} {entry}"] = 1;
            }
            var items = Entries(store.GetString(ItemsKey)).ToArray();
            for (var i = 0; i < items.Length; i++)
            {
                if (Invariant.TryParseLong(items[i], out var count))
                    values[$"{ItemsKey}[{Invariant.Format(i)}]"] = count;
            }
        }
        finally
        {
            Log.RemoveSink(Watch);
        }

        return new SaveSnapshot(values, damage);
    }

    private static IEnumerable<string> Entries(string list) =>
        list.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Each counter that is lower in the later snapshot, or gone from it, with both values.</summary>
    public IEnumerable<string> LostIn(SaveSnapshot later) => Losses(Values, later.Values);

    /// <summary>
    /// Each counter lower after than before, or gone. The one counter a start itself may lower is the piggy bank:
    /// a purchase of it that the store gives again pays the bank out, and its coins are then in the wallet.
    /// </summary>
    public static IEnumerable<string> Losses(IReadOnlyDictionary<string, long> before, IReadOnlyDictionary<string, long> after)
    {
        foreach (var (key, value) in before)
        {
            if (!after.TryGetValue(key, out var now))
                yield return $"{key} was {Invariant.Format(value)} and is gone";
            else if (now < value && !(key == PiggyBankKey && PaidOut(before, after, value - now)))
                yield return $"{key} was {Invariant.Format(value)} and is {Invariant.Format(now)}";
        }
    }

    private const string PiggyBankKey = "PiggyBank";

    private static bool PaidOut(IReadOnlyDictionary<string, long> before, IReadOnlyDictionary<string, long> after, long bank) =>
        before.TryGetValue("Coins", out var coins) && after.TryGetValue("Coins", out var then) && then - coins >= bank;
}
