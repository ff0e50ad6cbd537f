/*
 * Serves a small graph API over GraphStore: signing in by name, reading the signed-in person and
 * their friends, and fetching pictures. SignIn hands out a token, which the later calls pass as
 * the access_token query parameter and Caller turns back into a person. Failures found here are
 * returned as results through Error and not thrown, so they keep the graph's own JSON form.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Endpoints;
using Bramblekeep.Server.Queries;

namespace Bramblekeep.Server.Graph;

/// <summary>
/// The small social graph under "/graph/{version}/": sign-in by name, the player's name and id,
/// the friends who play, and pictures. Errors come in the graph's own form, a 400 with "error".
/// </summary>
public static class GraphEndpoints
{
    public const string Root = "/graph/{version}";
    private const string TokenParameter = "access_token";
    private const int FriendLimit = 100;
    private const int InvalidTokenCode = 190;
    private const int BadRequestCode = 100;
    private const string PictureFolder = "Seed/Pictures";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(Root, () => Error("an access token is required to ask the graph anything", BadRequestCode));
        app.MapPost(Root + "/oauth/sign_in", SignIn);
        app.MapGet(Root + "/me", Me);
        app.MapGet(Root + "/me/friends", Friends);
        // Routing prefers the literal "me" to the {id} segment below, so this path is answered for
        // the token's owner and is not looked up as an id.
        app.MapGet(Root + "/me/picture", (HttpRequest request, CloudServices cloud) =>
            Caller(request, cloud) is { } person ? Picture(person) : InvalidToken());
        app.MapGet(Root + "/{id}/picture", PictureOf);
    }

    private static async Task<IResult> SignIn(HttpRequest request, CloudServices cloud)
    {
        var body = await RequestBodies.ReadObject(request);
        var name = (RequestBodies.Text(body, "name") ?? "").Trim();
        // The name is trimmed before this check, so one made of spaces counts as empty, and spaces
        // around a name do not make another person.
        if (name.Length == 0 || name.Length > GraphStore.MaxNameLength || name.Any(char.IsControl))
            return Error($"a name of 1 to {GraphStore.MaxNameLength} letters is required", BadRequestCode);
        // Each sign-in stores a new token and leaves earlier ones valid until they expire. The
        // reply gives the lifetime in seconds: 60 days is 5,184,000.
        var (person, token) = cloud.Graph.SignIn(name);
        return Results.Json(new JsonObject
        {
            ["access_token"] = token,
            ["token_type"] = "bearer",
            ["expires_in"] = (long)GraphStore.TokenLifetime.TotalSeconds,
            ["id"] = person.Id,
            ["name"] = person.Name,
        });
    }

    private static IResult Me(HttpRequest request, CloudServices cloud) =>
        Caller(request, cloud) is { } person
            ? Results.Json(new JsonObject { ["name"] = person.Name, ["id"] = person.Id })
            : InvalidToken();

    private static IResult Friends(HttpRequest request, CloudServices cloud)
    {
        if (Caller(request, cloud) is not { } person)
            return InvalidToken();
        var friends = cloud.Graph.FriendsOf(person, FriendLimit);
        var data = new JsonArray(friends.Select(friend => (JsonNode)new JsonObject
        {
            ["id"] = friend.Id,
            ["name"] = friend.Name,
            ["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = PictureUrl(request, friend.Id) } },
        }).ToArray());
        // The total counts the list returned, so it stops at FriendLimit: with 150 other people it
        // is 100.
        return Results.Json(new JsonObject { ["data"] = data, ["summary"] = new JsonObject { ["total_count"] = friends.Count } });
    }

    /// <summary>Pictures are public, as profile pictures are; a token that is given must still be valid.</summary>
    private static IResult PictureOf(HttpRequest request, CloudServices cloud, string id)
    {
        // Leaving the parameter out skips the check, but sending it empty fails it, since Caller
        // gives null for an empty token.
        if (request.Query.ContainsKey(TokenParameter) && Caller(request, cloud) == null)
            return InvalidToken();
        return cloud.Graph.ById(id) is { } person ? Picture(person) : Error("no such person", BadRequestCode);
    }

    private static IResult Picture(GraphPerson person)
    {
        // The path starts at the application's own folder, so it does not depend on the directory
        // the server was started from. GraphStore assigns new people numbers 1 to 6, which need
        // picture1.png to picture6.png here.
        var file = Path.Combine(AppContext.BaseDirectory, PictureFolder, "picture" + person.Picture.ToString(CultureInfo.InvariantCulture) + ".png");
        return File.Exists(file) ? Results.File(File.ReadAllBytes(file), "image/png") : Error("the picture is missing on the server", BadRequestCode);
    }

    /// <summary>
    /// Keeps the path base and version of the current request, and leads to the {id}/picture route,
    /// which works without a token.
    /// </summary>
    private static string PictureUrl(HttpRequest request, string id) =>
        $"{CloudServices.BaseUrl(request)}{request.PathBase}/graph/{request.RouteValues["version"]}/{Uri.EscapeDataString(id)}/picture";

    /// <summary>
    /// A missing, empty, unknown or expired token gives null alike, and a caller of this method
    /// must check for it.
    /// </summary>
    private static GraphPerson? Caller(HttpRequest request, CloudServices cloud) =>
        request.Query[TokenParameter].FirstOrDefault() is { Length: > 0 } token ? cloud.Graph.OfToken(token) : null;

    private static IResult InvalidToken() => Error("the access token is invalid or has expired", InvalidTokenCode, "OAuthException");

    /// <summary>
    /// The status is 400 even for a bad token, so a client has to tell failures apart by the code
    /// and type in the body.
    /// </summary>
    private static IResult Error(string message, int code, string type = "GraphMethodException") =>
        Results.Json(new JsonObject { ["error"] = new JsonObject { ["message"] = message, ["type"] = type, ["code"] = code } }, statusCode: StatusCodes.Status400BadRequest);
}
