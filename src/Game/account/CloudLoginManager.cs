namespace Bramblekeep.Game.Account;

/// <summary>The login, the signed-in user and the downloaded configuration.</summary>
public sealed class CloudLoginManager
{
    // TODO: the login flow, its states and the upload of the player record are not built yet;
    // this holds only the downloaded-configuration lookup that the config readers ask first.

    private static readonly Dictionary<string, string> s_downloadedConfig = new(StringComparer.Ordinal);

    public static CloudLoginManager? Instance { get; private set; }

    /// <summary>An upload of the player record is in flight; the cloud user's save clears it when the upload ends.</summary>
    public bool IsUploadingUserData { get; set; }

    public CloudLoginManager()
    {
        if (Instance != null)
            throw new InvalidOperationException();
        Instance = this;
    }

    /// <summary>The downloaded configuration file of that bare name, when a release holds one.</summary>
    public bool GetConfigString(string fileName, out string content)
    {
        if (s_downloadedConfig.TryGetValue(fileName, out var text))
        {
            content = text;
            return true;
        }
        content = "";
        return false;
    }

    /// <summary>Replaces the downloaded configuration; the first entry of a name wins.</summary>
    public static void SetDownloadedConfig(IEnumerable<KeyValuePair<string, string>> files)
    {
        s_downloadedConfig.Clear();
        foreach (var (name, text) in files)
            s_downloadedConfig.TryAdd(name, text);
    }
}
