namespace Bramblekeep.Game.Cloud;

/// <summary>
/// A bucket on the file server, whose connection comes from the record of "FileServerBucket".
/// Made before that record is known, it uses the main connection.
/// </summary>
public sealed class CloudFileBucket : CloudBucket
{
    public const string FileServerBucketName = "FileServerBucket";

    private static CloudObject? m_fileServer;

    public CloudFileBucket(string name, BucketScope scope)
        : base(name, scope)
    {
        if (m_fileServer is { } server)
        {
            HeadPars = new HeadParameters
            {
                AppId = server.Get<string>("AppId") ?? "",
                Appkey = server.Get<string>("AppKey") ?? "",
                Token = server.Get<string>("Token") ?? "",
                Url = server.Get<string>("Url") ?? "",
                ServerType = CloudServerType.Kii,
            };
        }
    }

    /// <summary>True once the file server's record was read.</summary>
    public static bool HasFileServer => m_fileServer is not null;

    /// <summary>Fetches the file server's record once per process; the last reply of overlapping fetches wins.</summary>
    public static void LoadFileServerInfo()
    {
        if (m_fileServer is not null)
            return;
        new CloudBucket(FileServerBucketName, BucketScope.Application).Query(new CloudQuery(), (records, state) =>
        {
            if (records is null || !state.ResponseSuccess)
                CloudLog.Log("load file server faile!");
            else if (records.Count == 0)
                CloudLog.LogError("you didn't config file server!");
            else
                m_fileServer = records[0];
        });
    }

    /// <summary>Forgets the record, for a test that starts over.</summary>
    internal static void Forget() => m_fileServer = null;
}
