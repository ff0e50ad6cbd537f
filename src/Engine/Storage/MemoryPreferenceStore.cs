namespace Bramblekeep.Engine.Storage;

/// <summary>A preference store that keeps nothing between runs; for tests and tools.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> m_values;

    public MemoryPreferenceStore()
        : this(new Dictionary<string, object>(StringComparer.Ordinal))
    {
    }

    /// <summary>A store over values read elsewhere (the saved ones); it takes the dictionary over.</summary>
    internal MemoryPreferenceStore(Dictionary<string, object> values) => m_values = values;

    public IEnumerable<string> Keys => m_values.Keys;

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        m_values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        m_values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => m_values[key] = value;

    public void SetFloat(string key, float value) => m_values[key] = value;

    public void SetString(string key, string value) => m_values[key] = value;

    public void DeleteKey(string key) => m_values.Remove(key);

    public void DeleteAll() => m_values.Clear();
}
