using System.Text.Json;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Cloud;

/// <summary>A configuration release: the client versions and channel it serves, and its files in the body.</summary>
public sealed class CloudConfigs
{
    private readonly CloudObject? m_data;

    public CloudConfigs()
    {
    }

    public CloudConfigs(CloudObject data)
    {
        m_data = data;
        Refresh();
    }

    public int ConfigVersion { get; set; }

    public int ConfigGameMinVersion { get; set; }

    public int ConfigGameMaxVersion { get; set; }

    /// <summary>The channel; the empty text for every channel, none when the record leaves it out (then it serves no channel at all).</summary>
    public string? ChannelName { get; set; }

    public List<ConfigFileItem> ConfigFiles { get; set; } = [];

    public bool Serves(int clientVersion) => ConfigGameMinVersion <= clientVersion && clientVersion <= ConfigGameMaxVersion;

    /// <summary>Reads the body's file list; on failure nothing happens.</summary>
    public void DownLoadBody(Action? callback)
    {
        if (m_data?.Body is not { } body)
            return;
        body.DownLoadText((record, text, _) =>
        {
            if (record is null || text is null)
                return;
            ConfigFiles = Read(text).ConfigFiles;
            callback?.Invoke();
        });
    }

    /// <summary>The release of a body text (base64 gzip JSON); anything unreadable throws.</summary>
    internal static CloudConfigs Read(string body) =>
        JsonSerializer.Deserialize<CloudConfigs>(ZipHelper.GZipDecompressString(body), CloudJson.Options) ?? new CloudConfigs();

    internal void Refresh()
    {
        if (m_data is null)
            return;
        if (m_data.Has("ConfigVersion"))
            ConfigVersion = CloudJson.Text(m_data["ConfigVersion"]).ToInt();
        if (m_data.Has("ConfigGameMinVersion"))
            ConfigGameMinVersion = CloudJson.Text(m_data["ConfigGameMinVersion"]).ToInt();
        if (m_data.Has("ConfigGameMaxVersion"))
            ConfigGameMaxVersion = CloudJson.Text(m_data["ConfigGameMaxVersion"]).ToInt();
        if (m_data.Has("ChannelName"))
            ChannelName = CloudJson.Text(m_data["ChannelName"]);
    }

    /// <summary>The record whose body holds the files.</summary>
    internal CloudObject? Record => m_data;
}
