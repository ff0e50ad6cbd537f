using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// The saved preferences: read from memory, written to an SQLite file. The writes of one frame
/// are handed over at the frame's end (<see cref="Flush"/>) and committed as one transaction on a
/// writer thread, so the file holds every frame whole or not at all.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly MemoryPreferenceStore m_values;
    private List<PreferenceChange> m_changes = new();
    private readonly PreferenceWriter m_writer;

    /// <summary>Opens the save, mending it from its last good copy when it is damaged.</summary>
    public SqlitePreferenceStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var saved = new Dictionary<string, object>(StringComparer.Ordinal);
        new SaveRecovery(Path).OpenOrRecover(saved);
        m_values = new MemoryPreferenceStore(saved);
        m_writer = new PreferenceWriter(Path);
    }

    /// <summary>The save file.</summary>
    public string Path { get; }

    /// <summary>Commits that failed and wait to be tried again.</summary>
    public int FailedCommits => m_writer.FailedCommits;

    public IEnumerable<string> Keys => m_values.Keys;

    public bool HasKey(string key) => m_values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => m_values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => m_values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => m_values.GetString(key, defaultValue);

    public object? GetValue(string key) => m_values.GetValue(key);

    public void SetInt(string key, int value)
    {
        m_values.SetInt(CheckKey(key), value);
        m_changes.Add(new PreferenceChange(PreferenceChangeKind.Set, key, value));
    }

    public void SetFloat(string key, float value)
    {
        m_values.SetFloat(CheckKey(key), value);
        m_changes.Add(new PreferenceChange(PreferenceChangeKind.Set, key, value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        m_values.SetString(CheckKey(key), value);
        m_changes.Add(new PreferenceChange(PreferenceChangeKind.Set, key, value));
    }

    public void DeleteKey(string key)
    {
        if (!m_values.HasKey(key))
            return;
        m_values.DeleteKey(key);
        m_changes.Add(new PreferenceChange(PreferenceChangeKind.Delete, key, null));
    }

    public void DeleteAll()
    {
        m_values.DeleteAll();
        m_changes.Clear();
        m_changes.Add(PreferenceChange.ClearAll);
    }

    /// <summary>Hands this frame's writes to the writer as one transaction; the loop calls it at every frame end.</summary>
    public void Flush()
    {
        if (m_changes.Count == 0)
            return;
        var frame = m_changes;
        m_changes = new List<PreferenceChange>();
        m_writer.Enqueue(frame);
    }

    /// <summary>Waits until every handed-over frame is committed (or the time is up); true when all are.</summary>
    public bool WaitForWrites(TimeSpan timeout) => m_writer.WaitIdle(timeout);

    /// <summary>
    /// Flushes, waits a little for the last commits and closes the file; a save closed with every commit made
    /// becomes the last good copy, so a save damaged later loses nothing of this run.
    /// </summary>
    public void Dispose()
    {
        Flush();
        m_writer.Dispose();
        if (m_writer.FailedCommits == 0 && m_writer.WaitIdle(TimeSpan.Zero))
            new SaveRecovery(Path).KeepGoodCopyIfSound();
    }

    private static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }
}
