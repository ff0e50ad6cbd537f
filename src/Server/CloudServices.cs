using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server;

/// <summary>Everything a handler needs: the stores, the access rules, the settings and the clock.</summary>
public sealed class CloudServices(Database database, UserStore users, RecordStore records, BodyStore bodies, BucketRules rules, ServerSettings settings, TimeProvider time)
{
    public const string SelfPlaceholder = "{self}";
    public const string FileTokenPlaceholder = "{file-server-token}";

    public Database Database { get; } = database;

    public UserStore Users { get; } = users;

    public RecordStore Records { get; } = records;

    public BodyStore Bodies { get; } = bodies;

    public BucketRules Rules { get; } = rules;

    public ServerSettings Settings { get; } = settings;

    public TimeProvider Time { get; } = time;

    /// <summary>The small social graph that the game's sign-in sheet signs in to.</summary>
    public Graph.GraphStore Graph { get; } = new(database, time);

    /// <summary>Register and login attempts, per address and per name.</summary>
    public AttemptLimiter Attempts { get; } = new(time, settings.AttemptsPerAddress, settings.AttemptsPerName, settings.AttemptRefill);

    /// <summary>The caller of a request, or 401 when its token is missing, unknown or expired.</summary>
    public Caller Authenticate(HttpRequest request)
    {
        var profile = RequestProfile.Of(request);
        var token = RequestProfile.Token(request) ?? throw ApiException.Unauthorized();
        var user = Users.UserOfToken(token) ?? throw ApiException.Unauthorized();
        return new Caller(user, profile);
    }

    /// <summary>
    /// A record as sent: seeded records name this server and the file server's token where they say so.
    /// The file server is this server, and its token is the reader's own, so pictures are kept under each player's rights.
    /// </summary>
    public JsonObject Render(RecordRow row, HttpRequest request)
    {
        var json = row.ToJson();
        if (!row.Seeded)
            return json;
        foreach (var (key, value) in json.ToList())
        {
            if (value is JsonValue text && text.TryGetValue(out string? s))
            {
                if (s == SelfPlaceholder)
                    json[key] = BaseUrl(request);
                else if (s == FileTokenPlaceholder)
                    json[key] = RequestProfile.Token(request) ?? "";
            }
        }
        return json;
    }

    public static string BaseUrl(HttpRequest request) => $"{request.Scheme}://{request.Host}";

    public long NowMilliseconds() => Time.GetUtcNow().ToUnixTimeMilliseconds();
}
