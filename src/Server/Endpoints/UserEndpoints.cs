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
        var profile = RequestProfile.Of(request);
        var user = cloud.Users.Register(loginName, password, UserView.GameKeys(body), profile) ?? throw ApiException.Conflict("the login name is taken");
        var view = UserView.Render(user, new Caller(user.Id, profile), profile, cloud.Settings);
        return Results.Json(view, statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> Login(HttpRequest request, CloudServices cloud)
    {
        var body = await RequestBodies.ReadObject(request);
        var name = RequestBodies.Text(body, "username") ?? throw new BadRequestException("'username' is required");
        var password = RequestBodies.Text(body, "password") ?? throw new BadRequestException("'password' is required");
        var user = cloud.Users.ByLoginName(name);
        if (user is null || !Passwords.Verify(password, user.Salt, user.Hash))
            throw new ApiException(StatusCodes.Status400BadRequest, "invalid_grant", "the account name or the password is wrong");
        return Results.Json(new JsonObject
        {
            ["id"] = user.Id,
            ["access_token"] = cloud.Users.IssueToken(user.Id),
            ["token_type"] = "Bearer",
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
        return Results.Json(view);
    }

    private static async Task<IResult> Update(HttpRequest request, CloudServices cloud, string address)
    {
        var caller = cloud.Authenticate(request);
        var body = await RequestBodies.ReadObject(request);
        var id = address == Me ? caller.UserId : address;
        if (id != caller.UserId)
            throw ApiException.Forbidden("a user changes only their own account");
        var newName = body.ContainsKey("loginName") ? Name(body, "loginName") : null;
        if (!cloud.Users.Update(id, newName, UserView.GameKeys(body)))
            throw ApiException.Conflict("the login name is taken");
        var user = cloud.Users.ById(id)!;
        return Results.Json(UserView.Render(user, caller, caller.Profile, cloud.Settings));
    }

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
        if (address.StartsWith(LoginNamePrefix, StringComparison.Ordinal))
            return cloud.Users.ByLoginName(address[LoginNamePrefix.Length..]);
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
