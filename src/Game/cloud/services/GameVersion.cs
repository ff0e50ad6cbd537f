namespace Bramblekeep.Game.Cloud;

/// <summary>A version row of the game information: the client versions it serves, both ends included.</summary>
public sealed class GameVersion
{
    public int LowVersion { get; set; }

    public int LatestVersion { get; set; }

    /// <summary>What is new in the latest version.</summary>
    public string UpdateContent { get; set; } = "";

    public string DownLoadUrl { get; set; } = "";

    /// <summary>The channel; empty for the row of every channel, none when the row leaves it out.</summary>
    public string? VersionChannel { get; set; }

    /// <summary>Above 0 bans the client.</summary>
    public int Ban { get; set; }

    public int ForceUpdate { get; set; }

    public bool Serves(int clientVersion) => LowVersion <= clientVersion && clientVersion <= LatestVersion;
}
