using System.Reflection;

namespace Bramblekeep.Game.Account;

/// <summary>The sync rule of one profile field: its key in the cloud record and its merge in each direction.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CloudSyncFlag : Attribute
{
    public CloudSyncFlag(string cloudKey) => CloudKey = cloudKey;

    public string CloudKey { get; }

    public CloudSyncMode UploadMode { get; set; } = CloudSyncMode.UseBetter;

    public CloudSyncMode DownloadMode { get; set; } = CloudSyncMode.UseBetter;

    /// <summary>The profile field that carries the flag; filled in at registration.</summary>
    public FieldInfo? Property { get; set; }
}
