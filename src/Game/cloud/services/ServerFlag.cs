using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The server flags of the game information: entries "key,value" joined by "|", kept in the
/// local store so the flags of the last run are in force from the start.
/// </summary>
public sealed class ServerFlag
{
    public const string StoreKey = "ServerExtend";

    private readonly Dictionary<string, string> m_serverExtend = new(StringComparer.Ordinal);

    /// <summary>The first one made becomes the instance and loads the stored flags; a later one stays empty.</summary>
    public ServerFlag()
    {
        if (Instance != null)
            return;
        LoadServerExtend();
        Instance = this;
    }

    public static ServerFlag? Instance { get; private set; }

    /// <summary>Clears the map and parses the stored text; malformed entries are skipped one by one, the first of a key counts.</summary>
    public void LoadServerExtend()
    {
        m_serverExtend.Clear();
        var text = DB.HasKey(StoreKey) ? DB.GetString(StoreKey) : "";
        if (text.Length == 0)
            return;
        foreach (var entry in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = entry.Split(',');
            if (fields.Length < 2)
                continue;
            m_serverExtend.TryAdd(fields[0], fields[1]);
        }
    }

    /// <summary>Stores a new flag text and parses it.</summary>
    public void LoadServerFlag(string serverdata)
    {
        DB.SetString(StoreKey, serverdata);
        LoadServerExtend();
    }

    /// <summary>The flag as a decimal integer, 0 when absent; a value that is not an integer, or lies beyond one, throws a format error.</summary>
    public int GetIntFlag(string key)
    {
        if (!m_serverExtend.TryGetValue(key, out var value))
            return 0;
        if (!Invariant.TryParseInt(value, out var number))
            throw new FormatException($"The server flag {key} is not an integer: {value}");
        return number;
    }

    public string GetStringFlag(string key) => m_serverExtend.TryGetValue(key, out var value) ? value : "";

    public bool ContainsKey(string key) => m_serverExtend.ContainsKey(key);

    /// <summary>Nothing to show; kept for the sync's call after a download.</summary>
    public void Dump()
    {
    }

    /// <summary>Forgets the instance, for a test that starts over.</summary>
    internal static void Forget() => Instance = null;
}
