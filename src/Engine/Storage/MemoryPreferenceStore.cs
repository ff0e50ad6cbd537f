using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Storage;

/// <summary>A preference store that keeps nothing between runs; for tests and tools.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> m_values;

    // Keys whose value of the wrong kind has been reported, so that a value read every frame is told once.
    private readonly HashSet<string> m_reported = new(StringComparer.Ordinal);

    public MemoryPreferenceStore()
        : this(new Dictionary<string, object>(StringComparer.Ordinal))
    {
    }

    /// <summary>A store over values read elsewhere (the saved ones); it takes the dictionary over.</summary>
    internal MemoryPreferenceStore(Dictionary<string, object> values) => m_values = values;

    public IEnumerable<string> Keys => m_values.Keys;

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue, "a whole number");

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue, "a number");

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue, "text");

    public object? GetValue(string key) => m_values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => m_values[key] = value;

    public void SetFloat(string key, float value) => m_values[key] = value;

    public void SetString(string key, string value) => m_values[key] = value;

    public void DeleteKey(string key) => m_values.Remove(key);

    public void DeleteAll() => m_values.Clear();

    /// <summary>The value of the asked kind; a value of another kind reads as the default and is reported once.</summary>
    private T Get<T>(string key, T defaultValue, string wanted)
    {
        if (!m_values.TryGetValue(key, out var value))
            return defaultValue;
        if (value is T typed)
            return typed;
        lock (m_reported)
        {
            if (m_reported.Add(key))
                Log.Warning($"The saved value under \"{key}\" is not {wanted}; the default ({defaultValue}) is used in its place.");
        }
        return defaultValue;
    }
}
