namespace Bramblekeep.Game.Cloud;

/// <summary>
/// A bucket on the file server, whose connection comes from the record of "FileServerBucket".
/// Made before that record is known, it uses the main connection. A file server that hands each
/// reader its own token keeps pictures under each player's rights, so such a token follows the
/// sign-in: the bucket takes the token of whoever is signed in now, not of whoever read the record.
/// </summary>
public sealed class CloudFileBucket : CloudBucket
{
    public const string FileServerBucketName = "FileServerBucket";

    private static CloudObject? m_fileServer;

    // The main connection's token when the record was read, to tell a reader's own token from a shared one.
    private static string m_readWithToken = "";

    public CloudFileBucket(string name, BucketScope scope)
        : base(name, scope)
    {
        if (m_fileServer is { } server)
        {
            HeadPars = new HeadParameters
            {
                AppId = server.Get<string>("AppId") ?? "",
                Appkey = server.Get<string>("AppKey") ?? "",
                Token = TokenOf(server),
                Url = server.Get<string>("Url") ?? "",
                ServerType = CloudServerType.Kii,
            };
        }
    }

    private static string TokenOf(CloudObject server)
    {
        var token = server.Get<string>("Token") ?? "";
        return token.Length > 0 && token == m_readWithToken ? HeadParameters.FromSettings().Token : token;
    }

    /// <summary>True once the file server's record was read.</summary>
    public static bool HasFileServer => m_fileServer is not null;

    /// <summary>
    /// Fetches the file server's record once per process; the last reply of overlapping fetches wins.
    /// <paramref name="then"/> runs once the record is known, or the fetch has failed.
    /// </summary>
    public static void LoadFileServerInfo(Action? then = null)
    {
        if (m_fileServer is not null)
        {
            then?.Invoke();
            return;
        }
        var bucket = new CloudBucket(FileServerBucketName, BucketScope.Application);
        var readWith = bucket.HeadPars.Token;
        bucket.Query(new CloudQuery(), (records, state) =>
        {
            if (records is null || !state.ResponseSuccess)
                CloudLog.Log("load file server faile!");
            else if (records.Count == 0)
                CloudLog.LogError("you didn't config file server!");
            else
            {
                m_fileServer = records[0];
                m_readWithToken = readWith;
            }
            then?.Invoke();
        });
    }

    /// <summary>Forgets the record, for a test that starts over.</summary>
    internal static void Forget()
    {
        m_fileServer = null;
        m_readWithToken = "";
    }
}
