using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Queries;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Endpoints;

/// <summary>Accounts: register, password login, token login, refresh by address, update, delete.</summary>
public static class UserEndpoints
{
    private const int MaxNameLength = 128;
    private const string EmailPrefix = "EMAIL:";
    private const string LoginNamePrefix = "LOGIN_NAME:";
    private const string Me = "me";
    private const string SocialTokenKey = "social_token";
    private static readonly (byte[] Salt, byte[] Hash) s_unknown = Passwords.Hash(Tokens.NewToken());

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/api/apps/{app}/users", Register);
        app.MapPost("/api/oauth2/token", Login);
        app.MapGet("/api/apps/{app}/users/{address}", Refresh);
        app.MapPost("/api/apps/{app}/users/{address}", Update);
        app.MapDelete("/api/apps/{app}/users/{address}", Delete);
    }

    private static async Task<IResult> Register(HttpRequest request, CloudServices cloud)
    {
        var body = await RequestBodies.ReadObject(request);
        var loginName = Name(body, "loginName");
        var password = Name(body, "password");
        cloud.Attempts.Take(Address(request));
        // The name of a person of the social graph is taken only by that person, with the graph's token.
        if (cloud.Graph.ById(loginName) is not null && !HoldsSocialName(cloud, body, loginName))
            throw ApiException.Forbidden("a social account is made only with that social network's sign-in");
        var profile = RequestProfile.Of(request);
        var data = UserView.GameKeys(body);
        UserStore.CheckSize(data, cloud.Settings.MaxUserRecordBytes);
        var user = cloud.Users.Register(loginName, password, data, profile) ?? throw ApiException.Conflict("the login name is taken");
        var view = UserView.Render(user, new Caller(user.Id, profile), profile, cloud.Settings);
        return Results.Json(view, statusCode: StatusCodes.Status201Created);
    }

    /// <summary>
    /// A password login, or a social one: "social_token" holds the graph's token of the person whose
    /// id is the account name. A social login also retires the account's old password, which every
    /// social account once shared, so from then on only the social network's sign-in opens it.
    /// </summary>
    private static async Task<IResult> Login(HttpRequest request, CloudServices cloud)
    {
        var body = await RequestBodies.ReadObject(request);
        var name = RequestBodies.Text(body, "username") ?? throw new BadRequestException("'username' is required");
        var password = RequestBodies.Text(body, "password") ?? "";
        cloud.Attempts.Take(Address(request));
        var social = body.ContainsKey(SocialTokenKey);
        // Failed passwords hold up only password logins of the name: a social login shows the graph's
        // token, which cannot be guessed, so someone who read a social id in a friends list and tried
        // passwords on it does not keep its holder out.
        if (!social)
            cloud.Attempts.CheckName(name);
        var user = cloud.Users.ByLoginName(name);
        // An unknown name costs the same hash as a known one, so the time of the answer tells nothing either.
        var valid = social
            ? user is not null && HoldsSocialName(cloud, body, name)
            : Passwords.Verify(password, user?.Salt ?? s_unknown.Salt, user?.Hash ?? s_unknown.Hash) && user is not null;
        if (!valid)
        {
            if (!social)
                cloud.Attempts.Failed(name);
            throw new ApiException(StatusCodes.Status400BadRequest, "invalid_grant", "the account name or the password is wrong");
        }
        if (social)
            cloud.Users.Update(user!.Id, null, Tokens.NewToken(), [], cloud.Settings.MaxUserRecordBytes);
        return Results.Json(new JsonObject
        {
            ["id"] = user!.Id,
            ["access_token"] = cloud.Users.IssueToken(user.Id),
            ["token_type"] = "Bearer",
            ["expires_in"] = (long)cloud.Settings.TokenLifetime.TotalSeconds,
            ["_time"] = ServerTime(cloud),
        });
    }

    private static IResult Refresh(HttpRequest request, CloudServices cloud, string address)
    {
        var caller = cloud.Authenticate(request);
        var user = Find(cloud, caller, address) ?? throw ApiException.NotFound("no such user");
        var view = UserView.Render(user, caller, caller.Profile, cloud.Settings);
        // The token login reads the server clock from its own record; it never enters the stored record.
        if (address == Me && caller.Profile == HeaderProfile.GameServer)
            view["_time"] = ServerTime(cloud);
        if (address == Me)
            cloud.Users.Renew(RequestProfile.Token(request)!);
        return Results.Json(view);
    }

    /// <summary>
    /// Merges game keys into the caller's own account. A new "password" replaces the old one; a new
    /// login name must be a social account's id, shown with the graph's token of that person.
    /// </summary>
    private static async Task<IResult> Update(HttpRequest request, CloudServices cloud, string address)
    {
        var caller = cloud.Authenticate(request);
        var body = await RequestBodies.ReadObject(request);
        var id = address == Me ? caller.UserId : address;
        if (id != caller.UserId)
            throw ApiException.Forbidden("a user changes only their own account");
        var newName = body.ContainsKey("loginName") ? Name(body, "loginName") : null;
        var current = cloud.Users.ById(id) ?? throw ApiException.NotFound("no such user");
        if (newName is not null && newName != current.LoginName && !HoldsSocialName(cloud, body, newName))
            throw ApiException.Forbidden("an account takes a new name only from the social network's sign-in");
        var newPassword = body.ContainsKey("password") ? Name(body, "password") : null;
        if (!cloud.Users.Update(id, newName, newPassword, UserView.GameKeys(body), cloud.Settings.MaxUserRecordBytes))
            throw ApiException.Conflict("the login name is taken");
        var user = cloud.Users.ById(id)!;
        return Results.Json(UserView.Render(user, caller, caller.Profile, cloud.Settings));
    }

    /// <summary>Whether the body's "social_token" is the graph's token of the person with that id.</summary>
    private static bool HoldsSocialName(CloudServices cloud, JsonObject body, string personId) =>
        RequestBodies.Text(body, SocialTokenKey) is { Length: > 0 } token && cloud.Graph.OfToken(token)?.Id == personId;

    private static string? Address(HttpRequest request) => request.HttpContext.Connection.RemoteIpAddress?.ToString();

    private static IResult Delete(HttpRequest request, CloudServices cloud, string address)
    {
        var caller = cloud.Authenticate(request);
        if (address != Me && address != caller.UserId)
            throw ApiException.Forbidden("a user deletes only their own account");
        cloud.Users.Delete(caller.UserId);
        return Results.NoContent();
    }

    /// <summary>By id, by number id ("EMAIL:" with the bare number or its mail form) or by login name.</summary>
    private static UserRow? Find(CloudServices cloud, Caller caller, string address)
    {
        // Routing decodes every escaped character of a segment but the slash.
        address = address.Replace("%2F", "/", StringComparison.OrdinalIgnoreCase);
        if (address == Me)
            return cloud.Users.ById(caller.UserId);
        if (address.StartsWith(EmailPrefix, StringComparison.Ordinal))
        {
            var number = address[EmailPrefix.Length..].Split('@')[0];
            return long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var numberId) ? cloud.Users.ByNumberId(numberId) : null;
        }
        // A login name finds only the caller's own account, so nobody learns whether another name is taken.
        if (address.StartsWith(LoginNamePrefix, StringComparison.Ordinal))
            return cloud.Users.ByLoginName(address[LoginNamePrefix.Length..]) is { } named && named.Id == caller.UserId ? named : null;
        return cloud.Users.ById(address);
    }

    private static string Name(JsonObject body, string key)
    {
        var text = RequestBodies.Text(body, key);
        if (string.IsNullOrEmpty(text) || text.Length > MaxNameLength)
            throw new BadRequestException($"'{key}' must be a text of 1 to {MaxNameLength} characters");
        return text;
    }

    private static string ServerTime(CloudServices cloud) =>
        cloud.Time.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture);
}
