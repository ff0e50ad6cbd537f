namespace Bramblekeep.Engine.Storage;

/// <summary>
/// Typed key-value preferences, read from memory. Writes are kept by the store itself;
/// nobody asks it to save.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    /// <summary>The value held under the key, of whatever kind (int, float or string); none when there is none.</summary>
    object? GetValue(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key held, in no particular order.</summary>
    IEnumerable<string> Keys { get; }
}
