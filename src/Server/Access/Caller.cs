namespace Bramblekeep.Server.Access;

/// <summary>Who sent a request: a signed-in user, or the file server's shared account.</summary>
public sealed record Caller(string UserId, HeaderProfile Profile)
{
    /// <summary>The owner of every record made with the file server's token.</summary>
    public const string FileServerUser = "file-server";

    public bool IsFileServer => UserId == FileServerUser;
}
