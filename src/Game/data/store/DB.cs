using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Data;

/// <summary>
/// The one gateway to the player's saved data. Scalars under an obscured key go to the obscured
/// store, everything else to the plain preference store; every key written since start is listed
/// under "_GameKeys".
/// </summary>
public static partial class DB
{
    private const string GameKeysEntry = "_GameKeys";
    private const char GameKeysSeparator = ',';

    private static readonly HashSet<string> m_encryptionField = new(StringComparer.Ordinal);
    private static readonly HashSet<string> m_gameKeys = new(StringComparer.Ordinal);
    private static readonly HashSet<string> m_coreResourceKeys = new(StringComparer.Ordinal);

    private static IPreferenceStore Plain => Preferences.Store;

    /// <summary>Registers keys whose scalar values live in the obscured store.</summary>
    public static void InitEncryptionField(string[] fields)
    {
        foreach (var field in fields)
        {
            m_encryptionField.Add(field);
            m_gameKeys.Add(field);
        }
    }

    /// <summary>Registers keys that are obscured and whose changes are tracked for the cloud.</summary>
    public static void InitCoreResourcesSyncField(string[] fields)
    {
        foreach (var field in fields)
            m_coreResourceKeys.Add(field);
    }

    public static bool CheckEncryptionKey(string key) => m_encryptionField.Contains(key) || m_coreResourceKeys.Contains(key);

    public static bool CheckSyncKey(string key) => m_coreResourceKeys.Count > 0 && m_coreResourceKeys.Contains(key);

    public static void AddGameKey(string key)
    {
        if (!m_gameKeys.Add(key))
            return;
        SetStringArray(GameKeysEntry, GameKeysSeparator, m_gameKeys.ToArray());
    }

    public static void RemoveGameKey(string key)
    {
        m_gameKeys.Remove(key);
        // An empty set is not written, so the entry keeps its last text.
        SetStringArray(GameKeysEntry, GameKeysSeparator, m_gameKeys.ToArray());
    }

    public static bool HasKey(string key) => CheckEncryptionKey(key) ? Preferences.Obscured.HasKey(key) : Plain.HasKey(key);

    public static void DeleteKey(string key)
    {
        RemoveGameKey(key);
        if (CheckEncryptionKey(key))
            Preferences.Obscured.DeleteKey(key);
        else
            Plain.DeleteKey(key);
    }

    /// <summary>Deletes every entry, obscured ones included; the key sets stay registered.</summary>
    public static void DeleteAll()
    {
        m_gameKeys.Clear();
        Plain.DeleteAll();
    }

    /// <summary>The preference store keeps what was written by itself.</summary>
    public static void Save()
    {
    }

    /// <summary>Forgets the registered keys; for tests that start from a fresh process state.</summary>
    internal static void ResetForTests()
    {
        m_encryptionField.Clear();
        m_gameKeys.Clear();
        m_coreResourceKeys.Clear();
    }
}
