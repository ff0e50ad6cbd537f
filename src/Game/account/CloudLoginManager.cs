using System.Text.Json;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>The login, the signed-in user and the downloaded configuration.</summary>
public sealed partial class CloudLoginManager
{
    // TODO: the login flow, its events and the upload of the player record are not built yet;
    // this holds the signed-in user, the login state and the downloaded-configuration lookup.

    // The downloaded configuration when the cloud services do not exist (tools and tests).
    private static readonly Dictionary<string, string> s_downloadedConfig = new(StringComparer.Ordinal);

    public static CloudLoginManager? Instance { get; private set; }

    public CloudLoginManager()
    {
        if (Instance != null)
            throw new InvalidOperationException();
        Instance = this;
    }

    /// <summary>The signed-in user record; an empty record when nobody is signed in, never absent.</summary>
    public CloudGameUser CurrentUser { get; set; } = new();

    public KiiLoginState CurrLoginState { get; set; } = KiiLoginState.UnLogin;

    /// <summary>An upload of the player record is in flight; the cloud user's save clears it when the upload ends.</summary>
    public bool IsUploadingUserData { get; set; }

    /// <summary>The downloaded configuration file of that bare name, when the release in use holds one.</summary>
    public bool GetConfigString(string fileName, out string content)
    {
        if (Map.TryGetValue(fileName, out var text))
        {
            content = text;
            return true;
        }
        content = "";
        return false;
    }

    /// <summary>Puts the stored release back in force at start: the map is emptied, then filled from "DownloadedConfigContent" when there is one.</summary>
    public void LoadDownloadConfig()
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (DB.HasKey(CloudStore.DownloadedContentKey))
        {
            try
            {
                files = JsonSerializer.Deserialize<Dictionary<string, string>>(ZipHelper.GZipDecompressString(DB.GetString(CloudStore.DownloadedContentKey))) ?? files;
            }
            catch (Exception exception) when (exception is JsonException or FormatException or InvalidDataException)
            {
                CloudLog.LogError("[kiicloud] the stored configuration release cannot be read: " + exception.Message);
            }
        }
        SetDownloadedConfig(files);
    }

    /// <summary>Replaces the downloaded configuration; the first entry of a name wins.</summary>
    public static void SetDownloadedConfig(IEnumerable<KeyValuePair<string, string>> files)
    {
        var map = Map;
        map.Clear();
        foreach (var (name, text) in files)
            map.TryAdd(name, text);
    }

    /// <summary>Forgets the instance, for a test that starts over.</summary>
    internal static void Forget() => Instance = null;

    private static Dictionary<string, string> Map => CloudStore.Instance?.ServerConfig.LocalMap ?? s_downloadedConfig;
}
