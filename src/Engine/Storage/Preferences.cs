namespace Bramblekeep.Engine.Storage;

/// <summary>The one preference store of the running game; the host installs it at start.</summary>
public static class Preferences
{
    // TODO: the host installs the SQLite store here at start; until then values live only in memory.
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();
}
