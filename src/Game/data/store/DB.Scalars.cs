/*
 * Reads and writes single values, picking the obscured or the plain store on each call by
 * CheckEncryptionKey, so a key has to be registered before its first use. Setters list the key
 * first; for a core-resource key the numeric ones also add the difference from the old value to
 * its change entry before overwriting it.
 */
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Data;

public static partial class DB
{
    public static int GetInt(string key) => CheckEncryptionKey(key) ? Preferences.Obscured.GetInt(key) : Plain.GetInt(key);

    public static float GetFloat(string key) => CheckEncryptionKey(key) ? Preferences.Obscured.GetFloat(key) : Plain.GetFloat(key);

    public static string GetString(string key) => CheckEncryptionKey(key) ? Preferences.Obscured.GetString(key) : Plain.GetString(key);

    /// <summary>The stored long; a plain entry is its decimal text.</summary>
    public static long GetLong(string key) =>
        CheckEncryptionKey(key) ? Preferences.Obscured.GetLong(key) : ParsePlainLong(Plain.GetString(key), 0);

    /// <summary>
    /// The default stands in only for a missing key; a stored 0 is returned as 0.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => HasKey(key) ? GetInt(key) : defaultValue;

    public static float GetFloat(string key, float defaultValue) => HasKey(key) ? GetFloat(key) : defaultValue;

    public static long GetLong(string key, long defaultValue) => HasKey(key) ? GetLong(key) : defaultValue;

    public static string GetString(string key, string defaultValue) => HasKey(key) ? GetString(key) : defaultValue;

    public static void SetInt(string key, int value)
    {
        AddGameKey(key);
        // Core-resource keys count as encrypted too, so this early return does not skip the change
        // tracking below.
        if (!CheckEncryptionKey(key))
        {
            Plain.SetInt(key, value);
            return;
        }
        // The old value has to be still in the store here: with 10 stored, a change of 2 and a new
        // value of 15, the change becomes 7.
        if (CheckSyncKey(key))
            SaveIntChanges(key, value);
        Preferences.Obscured.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        AddGameKey(key);
        if (!CheckEncryptionKey(key))
        {
            Plain.SetFloat(key, value);
            return;
        }
        if (CheckSyncKey(key))
            SaveFloatChanges(key, value);
        Preferences.Obscured.SetFloat(key, value);
    }

    public static void SetLong(string key, long value)
    {
        AddGameKey(key);
        if (!CheckEncryptionKey(key))
        {
            // A plain long is kept as decimal text, which GetLong parses back.
            Plain.SetString(key, Invariant.Format(value));
            return;
        }
        if (CheckSyncKey(key))
            SaveLongChanges(key, value);
        Preferences.Obscured.SetLong(key, value);
    }

    /// <summary>
    /// Strings have no difference to add up, so no change is recorded even for a core-resource key.
    /// </summary>
    public static void SetString(string key, string value)
    {
        AddGameKey(key);
        if (CheckEncryptionKey(key))
            Preferences.Obscured.SetString(key, value);
        else
            Plain.SetString(key, value);
    }

    /// <summary>
    /// Empty text counts as no value and gives the fallback instead of reaching the parser.
    /// </summary>
    private static long ParsePlainLong(string text, long missing) => text.Length == 0 ? missing : Invariant.ParseLong(text);
}
