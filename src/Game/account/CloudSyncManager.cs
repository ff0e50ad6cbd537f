using System.Reflection;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>
/// Merges the flagged fields of the player profile with the cloud user record: into the record
/// before every upload, into the profile one field a frame at every login, and wholesale after a rollback.
/// </summary>
public sealed partial class CloudSyncManager
{
    private readonly Dictionary<string, CloudSyncFlag> m_cloudSyncFlagMap = new(StringComparer.Ordinal);
    private readonly List<string> m_keyOrder = [];
    private readonly Dictionary<string, Action> m_customerSyncToClientMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> m_customerSyncToServerMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_arraySizeMap = new(StringComparer.Ordinal);
    private Action? m_LoadServerDataCallback;

    public CloudSyncManager()
    {
        Instance = this;
        foreach (var field in typeof(LocalUser).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            // The compiler's own marks (nullability) are not the field's attributes.
            var first = field.GetCustomAttributes(false).FirstOrDefault(a => a.GetType().Namespace != "System.Runtime.CompilerServices");
            if (first is not CloudSyncFlag flag)
                continue;
            flag.Property = field;
            m_cloudSyncFlagMap.Add(flag.CloudKey, flag);
            m_keyOrder.Add(flag.CloudKey);
        }
    }

    public static CloudSyncManager? Instance { get; private set; }

    /// <summary>The registered cloud keys, in the order the download takes them.</summary>
    public IReadOnlyList<string> Keys => m_keyOrder;

    private static LocalUser Profile => LocalUser.Current;

    private static CloudGameUser Record => CloudLoginManager.Instance?.CurrentUser ?? throw new InvalidOperationException("No login manager holds a user record.");

    public void AddArraySize(string cloudkey, int size) => m_arraySizeMap.Add(cloudkey, size);

    public void AddCustomerSyncMethod(string cloudkey, Action toClient, Action toCloud)
    {
        m_customerSyncToClientMap.Add(cloudkey, toClient);
        m_customerSyncToServerMap.Add(cloudkey, toCloud);
    }

    /// <summary>Merges every flagged field into the signed-in user record; nothing is sent here.</summary>
    public void SyncDataToCloud()
    {
        var record = Record;
        foreach (var key in m_keyOrder)
        {
            var flag = m_cloudSyncFlagMap[key];
            var field = flag.Property!;
            var local = field.GetValue(Profile);
            switch (flag.UploadMode)
            {
                case CloudSyncMode.UseBetter or CloudSyncMode.UseLower when local is not null:
                    var better = flag.UploadMode == CloudSyncMode.UseBetter;
                    switch (local)
                    {
                        case int value:
                            record[key] = Pick(value, record.Get<int>(key), better);
                            break;
                        case long value:
                            record[key] = Pick(value, record.Get<long>(key), better);
                            break;
                        case float value:
                            record[key] = Pick(value, record.Get<float>(key), better);
                            break;
                        case int[] array:
                            record[key] = UploadArray(key, array, better);
                            break;
                    }
                    break;
                case CloudSyncMode.UseClient when local is not null:
                    switch (local)
                    {
                        case int value:
                            record[key] = value;
                            break;
                        case long value:
                            record[key] = value;
                            break;
                        case float value:
                            record[key] = value;
                            break;
                        case string text:
                            record[key] = text;
                            break;
                    }
                    break;
                case CloudSyncMode.Customer:
                    RunHandler(m_customerSyncToServerMap, key);
                    break;
            }
        }
    }

    /// <summary>The record's array read at its size, merged position by position with the local array; "0" when there is no progress to write.</summary>
    private string UploadArray(string key, int[] local, bool better)
    {
        var size = Size(key);
        var cloud = ReadArray(key, size);
        var merged = new int[size];
        for (var i = 0; i < size && i < local.Length; i++)
            merged[i] = Pick(local[i], cloud[i], better);
        return App.Services.StringHelper.TransArrayIntToString(merged);
    }

    /// <summary>The record's array text at the registered size: split on "," and "|"; all zeros when it does not parse or is too long.</summary>
    private int[] ReadArray(string key, int size) => App.Services.StringHelper.TransStringToIntArray(Record.Get<string>(key), size);

    private int Size(string key) => m_arraySizeMap.TryGetValue(key, out var size) ? size : throw new KeyNotFoundException("no array size for " + key);

    private static int Pick(int a, int b, bool better) => better ? Math.Max(a, b) : Math.Min(a, b);

    private static long Pick(long a, long b, bool better) => better ? Math.Max(a, b) : Math.Min(a, b);

    private static float Pick(float a, float b, bool better) => better ? Math.Max(a, b) : Math.Min(a, b);

    private static void RunHandler(Dictionary<string, Action> handlers, string key)
    {
        if (handlers.TryGetValue(key, out var handler))
            handler();
        else
            Log.Error("[Sync]Key = " + key + " not found!");
    }

    /// <summary>Forgets the instance, for a test that starts over.</summary>
    internal static void Forget() => Instance = null;
}
