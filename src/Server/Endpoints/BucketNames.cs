using System.Text.RegularExpressions;
using Bramblekeep.Server.Access;

namespace Bramblekeep.Server.Endpoints;

/// <summary>Checks bucket names and keeps each user's own buckets apart from the shared ones.</summary>
public static partial class BucketNames
{
    // Shared names never hold this character, so a user's own bucket cannot be reached as a shared one.
    private const char UserScopeMark = '~';

    public static string Application(string name) => Valid(name);

    public static string OfUser(Caller caller, string name) => $"{UserScopeMark}{caller.UserId}/{Valid(name)}";

    private static string Valid(string name) =>
        NamePattern().IsMatch(name) ? name : throw new Queries.BadRequestException("a bucket name is 1 to 64 letters, digits, '_' or '-'");

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex NamePattern();
}
