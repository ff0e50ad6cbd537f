using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Data;

/// <summary>
/// Tamper-resistant values inside the preference store. A value written before its key became
/// obscured is still found as a plain entry; the int, float and string getters take it over.
/// </summary>
public static class ObscuredPreferences
{
    // TODO: stand-in until the engine's obscured store lands; it keeps the values under a marked
    // key in the same preference store and does not scramble them yet.
    private const string Prefix = "\u0001obscured:";

    private static IPreferenceStore Store => Preferences.Store;

    private static string Hidden(string key) => Prefix + key;

    public static bool HasKey(string key) => Store.HasKey(Hidden(key)) || Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Store.HasKey(Hidden(key)))
            return Store.GetInt(Hidden(key), defaultValue);
        if (!Store.HasKey(key))
            return defaultValue;
        var value = Store.GetInt(key, defaultValue);
        SetInt(key, value);
        Store.DeleteKey(key);
        return value;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (Store.HasKey(Hidden(key)))
            return Store.GetFloat(Hidden(key), defaultValue);
        if (!Store.HasKey(key))
            return defaultValue;
        var value = Store.GetFloat(key, defaultValue);
        SetFloat(key, value);
        Store.DeleteKey(key);
        return value;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Store.HasKey(Hidden(key)))
            return Store.GetString(Hidden(key), defaultValue);
        if (!Store.HasKey(key))
            return defaultValue;
        var value = Store.GetString(key, defaultValue);
        SetString(key, value);
        Store.DeleteKey(key);
        return value;
    }

    /// <summary>A long; a plain entry is not taken over.</summary>
    public static long GetLong(string key, long defaultValue = 0)
    {
        var text = Store.GetString(Hidden(key), "");
        return Invariant.TryParseLong(text, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value) => Store.SetInt(Hidden(key), value);

    public static void SetFloat(string key, float value) => Store.SetFloat(Hidden(key), value);

    public static void SetString(string key, string value) => Store.SetString(Hidden(key), value);

    public static void SetLong(string key, long value) => Store.SetString(Hidden(key), Invariant.Format(value));

    /// <summary>Removes the obscured entry and any plain entry under the key.</summary>
    public static void DeleteKey(string key)
    {
        Store.DeleteKey(Hidden(key));
        Store.DeleteKey(key);
    }
}
