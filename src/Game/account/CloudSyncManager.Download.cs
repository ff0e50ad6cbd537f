/*
 * Brings the signed-in user's cloud record down into the profile and the local store, by merge or
 * by plain overwrite. SyncDataToClient starts a routine that walks m_keyOrder, and DownloadKey
 * settles one key by its flag's DownloadMode and its field's type, then hands the result to Store.
 * CoverWithServerData ignores modes and handlers and takes the record as it stands. Both paths
 * need array sizes, and the merge needs the Customer handlers, so InitCustomerSyncMethod has to
 * run first.
 */
using System.Collections;
using System.Reflection;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class CloudSyncManager
{
    /// <summary>
    /// Appended to the field's name, not to its cloud key, to form the local-store key of the
    /// change that Mix reads.
    /// </summary>
    private const string ChangeSuffix = "_Change";

    // Every default player name holds it ("User", "User0", "User" and the number id).
    private const string DefaultNamePart = "User";

    /// <summary>Merges the cloud record into the profile one flagged field a frame; <paramref name="callback"/> runs after the last.</summary>
    public void SyncDataToClient(Action? callback)
    {
        m_LoadServerDataCallback = callback;
        CloudRoutines.Start(DownloadRoutine());
    }

    private IEnumerator DownloadRoutine()
    {
        while (!GlobalVars.InitFinished)
            yield return null;
        // The loop stays open across frames, so it walks a copy that a change to m_keyOrder cannot
        // invalidate.
        foreach (var key in m_keyOrder.ToList())
        {
            // A key that throws is logged and skipped, and the rest still merge. The yield sits
            // outside because C# allows none in a try block that has a catch.
            try
            {
                DownloadKey(key);
            }
            catch (Exception exception)
            {
                Log.Error("自动同步错误，请检查LocalUser中的配置 " + key + " " + exception.Message);
            }
            yield return null;
        }
        var callback = m_LoadServerDataCallback;
        // Cleared before the call, so a callback that starts another sync does not have its new
        // callback wiped here.
        m_LoadServerDataCallback = null;
        callback?.Invoke();
        yield return null;
    }

    /// <summary>
    /// A null result means that the field's type has no merge for this mode, and the profile then
    /// keeps its value.
    /// </summary>
    private void DownloadKey(string key)
    {
        var flag = m_cloudSyncFlagMap[key];
        var field = flag.Property!;
        var record = Record;
        var mode = flag.DownloadMode;
        if (mode == CloudSyncMode.UseClient)
            return;
        if (mode == CloudSyncMode.Customer)
        {
            // The handler does its own storing; neither Store nor the removal of the recorded
            // change below runs for these keys.
            RunHandler(m_customerSyncToClientMap, key);
            return;
        }
        var local = field.GetValue(Profile);
        object? result = null;
        if (field.FieldType == typeof(int))
        {
            var cloud = record.Get<int>(key);
            // Mix example: with cloud 100 and a recorded change of 20, a local 120 stays; a local
            // 130 does not match and becomes 100.
            result = mode switch
            {
                CloudSyncMode.UseBetter or CloudSyncMode.UseLower => Pick((int)local!, cloud, mode == CloudSyncMode.UseBetter),
                CloudSyncMode.UseServer => cloud,
                CloudSyncMode.Mix => (int)local! == cloud + DB.GetInt(field.Name + ChangeSuffix) ? (int)local : cloud,
                _ => null,
            };
        }
        else if (field.FieldType == typeof(long))
        {
            var cloud = record.Get<long>(key);
            result = mode switch
            {
                CloudSyncMode.UseBetter or CloudSyncMode.UseLower => Pick((long)local!, cloud, mode == CloudSyncMode.UseBetter),
                CloudSyncMode.UseServer => cloud,
                CloudSyncMode.Mix => (long)local! == cloud + DB.GetLong(field.Name + ChangeSuffix, 0) ? (long)local : cloud,
                _ => null,
            };
        }
        else if (field.FieldType == typeof(float))
        {
            var cloud = record.Get<float>(key);
            // float.Epsilon is the smallest positive float, so Mix keeps the local value only when
            // the difference is exactly zero.
            result = mode switch
            {
                CloudSyncMode.UseBetter or CloudSyncMode.UseLower => Pick((float)local!, cloud, mode == CloudSyncMode.UseBetter),
                CloudSyncMode.UseServer => cloud,
                CloudSyncMode.Mix => Math.Abs((float)local! - (cloud + DB.GetFloat(field.Name + ChangeSuffix))) < float.Epsilon ? (float)local : cloud,
                _ => null,
            };
        }
        else if (field.FieldType == typeof(string))
        {
            // Text merges under UseServer only; a missing cloud text counts as empty.
            if (mode == CloudSyncMode.UseServer)
                result = ServerText(key, (string?)local, record.Get<string>(key) ?? "");
        }
        else if (field.FieldType == typeof(int[]))
        {
            result = mode switch
            {
                CloudSyncMode.UseBetter or CloudSyncMode.UseLower => DownloadArray(key, (int[]?)local, mode == CloudSyncMode.UseBetter),
                CloudSyncMode.Mix => MixArray(key, field, (int[]?)local),
                _ => null,
            };
        }
        // The recorded change is used up whichever side won. An exception above skips this line
        // and leaves it stored.
        if (mode == CloudSyncMode.Mix)
            DB.DeleteKey(field.Name + ChangeSuffix);
        if (result != null)
            Store(field, result);
    }

    /// <summary>
    /// The cloud text wins, except that a name given on this device is never replaced by none: an
    /// empty cloud cat name, or the default player name of an account registered before the
    /// player chose one (a name typed while the login was still under way is kept, and goes up next).
    /// </summary>
    private static string ServerText(string key, string? local, string cloud) => key switch
    {
        "CatName" when cloud.Length == 0 && !string.IsNullOrEmpty(local) => local,
        "displayName" when IsDefaultName(cloud) && !IsDefaultName(local) => local!,
        _ => cloud,
    };

    /// <summary>
    /// The match is case-sensitive and anywhere in the name: "User42" and "SuperUser" count as
    /// default, "user42" does not.
    /// </summary>
    private static bool IsDefaultName(string? name) => string.IsNullOrEmpty(name) || name.Contains(DefaultNamePart, StringComparison.Ordinal);

    private int[] DownloadArray(string key, int[]? local, bool better)
    {
        var size = Size(key);
        var cloud = ReadArray(key, size);
        // Works on a clone, so the profile's array is untouched until Store. A missing local array
        // counts as zeros, and slots past the registered size keep their local values: size 2,
        // local 3,0,9 and cloud 1,2 give 3,2,9 under UseBetter.
        var merged = local is null || local.Length == 0 ? new int[size] : (int[])local.Clone();
        if (merged.Length < size)
            throw new InvalidOperationException("the local array is shorter than " + Engine.Text.Invariant.Format(size));
        for (var i = 0; i < size; i++)
            merged[i] = Pick(merged[i], cloud[i], better);
        return merged;
    }

    /// <summary>
    /// All or nothing: one slot that does not match hands the whole array to the cloud. With cloud
    /// 10,5 and change 2,0, local 12,5 stays, while local 12,6 becomes 10,5.
    /// </summary>
    private int[] MixArray(string key, FieldInfo field, int[]? local)
    {
        var size = Size(key);
        var cloud = ReadArray(key, size);
        if (local is null || local.Length == 0)
            return cloud;
        if (local.Length < size)
            throw new InvalidOperationException("the local array is shorter than " + Engine.Text.Invariant.Format(size));
        var change = DB.GetIntArray(field.Name + ChangeSuffix, 0, size);
        for (var i = 0; i < size; i++)
        {
            // Slots beyond the end of the recorded change count as unchanged.
            if (local[i] != cloud[i] + (i < change.Length ? change[i] : 0))
                return cloud;
        }
        return local;
    }

    /// <summary>Writes a merged value to the profile field and to the local store under the field's name.</summary>
    private static void Store(FieldInfo field, object value)
    {
        field.SetValue(Profile, value);
        // The boxed type picks the setter, so callers must pass a value of the field's own type.
        switch (value)
        {
            case int number:
                DB.SetInt(field.Name, number);
                break;
            case long number:
                DB.SetLong(field.Name, number);
                break;
            case float number:
                DB.SetFloat(field.Name, number);
                break;
            case string text:
                DB.SetString(field.Name, text);
                break;
            case int[] array:
                DB.SetIntArray(field.Name, array);
                break;
        }
    }

    /// <summary>After a rollback: every flagged field takes the cloud value, in memory and in the local store.</summary>
    public void CoverWithServerData()
    {
        var record = Record;
        // Runs in one go without a catch: a key that throws, such as an array with no registered
        // size, stops the loop with the earlier fields already stored.
        foreach (var key in m_keyOrder)
        {
            var field = m_cloudSyncFlagMap[key].Property!;
            object? value = null;
            if (field.FieldType == typeof(int))
                value = record.Get<int>(key);
            else if (field.FieldType == typeof(long))
                value = record.Get<long>(key);
            else if (field.FieldType == typeof(float))
                value = record.Get<float>(key);
            else if (field.FieldType == typeof(int[]))
                value = ReadArray(key, Size(key));
            else if (field.FieldType == typeof(string))
                value = record.Get<string>(key) ?? "";
            // Text fields are set in memory too, so the next upload does not write the old values back.
            if (value != null)
                Store(field, value);
        }
    }
}
