using System.Collections;
using System.Security.Cryptography;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Keeps the files of the "NetResource" list in the data folder, each checked by its MD5. Once
/// per configuration version every listed file is examined, the missing or changed ones fetched,
/// and the version recorded when all are in place. A file whose content does not match is never written.
/// </summary>
public sealed partial class NetResourceManager
{
    private const string ListName = "NetResource";
    private const int ColumnCount = 4;
    private static NetResourceManager? s_singleton;

    private readonly Dictionary<string, NetResource> m_urls = new(StringComparer.Ordinal);
    private readonly List<string> m_resourceList = new();
    private readonly Func<string, string> m_readList;
    private readonly Action<string, Action<byte[]>> m_fetch;
    private volatile bool isDownloadingFile;
    private byte[]? downloadingBytes;

    /// <param name="dataFolder">Where the files are kept.</param>
    /// <param name="readList">Reads a config table's text by name.</param>
    /// <param name="fetch">Starts fetching an address on the main thread; the callback gets the bytes, empty after a failure, on the main thread.</param>
    public NetResourceManager(string dataFolder, Func<string, string> readList, Action<string, Action<byte[]>> fetch)
    {
        persistentDataPath = Path.GetFullPath(dataFolder);
        m_readList = readList;
        m_fetch = fetch;
        LoadConfig();
    }

    public static NetResourceManager Singleton => s_singleton ??= new NetResourceManager(
        DeviceInfo.DataFolder, name => ResourceManager.Singleton?.LoadTextFile(name) ?? "", FetchOverHttp);

    public string persistentDataPath { get; }

    public string commentLine { get; private set; } = "";

    public bool IsDownloading { get; private set; }

    /// <summary>Whether the list was read without fault; a faulty list starts no check.</summary>
    public bool ListIsValid { get; private set; }

    public void LoadConfig()
    {
        m_urls.Clear();
        m_resourceList.Clear();
        commentLine = "";
        ListIsValid = true;
        var lineNumber = 0;
        foreach (var raw in m_readList(ListName).Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            {
                if (commentLine.Length == 0)
                    commentLine = line;
                continue;
            }
            var parts = line.Split(new[] { '\t', ' ' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            if (parts.Length != ColumnCount || m_urls.ContainsKey(parts[0]))
            {
                Log.Error("Config/" + ListName + " line " + Engine.Text.Invariant.Format(lineNumber) + ": needs four columns and a unique key");
                ListIsValid = false;
                continue;
            }
            m_urls.Add(parts[0], new NetResource(parts[1], parts[2], parts[3]));
            m_resourceList.Add(parts[0]);
        }
    }

    public string GetUrl(string key) => m_urls.TryGetValue(key, out var r) ? r.url : "";

    /// <summary>The file of the key in the data folder; empty for a key not listed or one whose name would leave the folder.</summary>
    public string GetLocalPath(string key) => TryGetLocalPath(key, out var path) ? path : "";

    public string GetLocalUrl(string key)
    {
        var path = GetLocalPath(key);
        return path.Length == 0 ? "" : "file:///" + path;
    }

    public static string GetMD5(byte[] data) => Convert.ToHexStringLower(MD5.HashData(data));

    public static byte[]? LoadDataFromFile(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public static void WriteDataIntoFile(string path, byte[] data)
    {
        if (File.Exists(path))
            File.Delete(path);
        File.WriteAllBytes(path, data);
    }

    public void ClearCache()
    {
        foreach (var key in m_resourceList)
        {
            var path = GetLocalPath(key);
            if (path.Length > 0 && File.Exists(path))
                File.Delete(path);
        }
    }

    /// <summary>
    /// Key and type come from a downloadable list, so together they must name a plain file
    /// directly inside the data folder.
    /// </summary>
    private bool TryGetLocalPath(string key, out string path)
    {
        path = "";
        if (!m_urls.TryGetValue(key, out var record))
            return false;
        var name = key + "." + record.type;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\') || key is "." or "..")
            return false;
        var full = Path.GetFullPath(Path.Combine(persistentDataPath, name));
        if (!string.Equals(Path.GetDirectoryName(full), persistentDataPath.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            return false;
        path = full;
        return true;
    }

    private static void FetchOverHttp(string url, Action<byte[]> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            done(Array.Empty<byte>());
            return;
        }
        HttpDispatcher.Ensure();
        // The shared queue cuts every request off after its time-out, so a fetch always ends.
        HttpClientQueue.Shared.Send(new HttpRequest(HttpMethod.Get, uri), result =>
            done(result.Response is { IsSuccess: true } response ? response.Body : Array.Empty<byte>()));
    }

    /// <summary>Forgets the instance; for tests.</summary>
    internal static void ResetForTests() => s_singleton = null;
}
