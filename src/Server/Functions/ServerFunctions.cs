/*
 * Maps one POST route and runs the function named by its last path segment. The caller is
 * authenticated first, then the name is looked up, and only then is the body read, so an unknown
 * name is refused before its parameters are parsed.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Server.Endpoints;

namespace Bramblekeep.Server.Functions;

/// <summary>The named functions the game calls; each answers its result under "returnedValue".</summary>
public static class ServerFunctions
{
    /// <summary>
    /// Names must match case for case. A function can be reached only through its entry here, and
    /// the key is what the client puts in the path.
    /// </summary>
    private static readonly Dictionary<string, Func<FunctionCall, JsonNode>> s_functions = new(StringComparer.Ordinal)
    {
        ["clear_user"] = PlayerFunctions.ClearUser,
        ["syncfriends"] = FriendFunctions.SyncFriends,
        ["del_friend"] = FriendFunctions.DeleteFriend,
        ["add_challengeData"] = ChallengeFunctions.AddResult,
        ["change_challengeRoom"] = ChallengeFunctions.ChangeRoom,
        ["query_challengeList"] = ChallengeFunctions.QueryList,
    };

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapPost("/api/apps/{app}/server-code/versions/current/{name}", async (HttpRequest request, CloudServices cloud, string name) =>
        {
            var caller = cloud.Authenticate(request);
            if (!s_functions.TryGetValue(name, out var function))
                throw ApiException.NotFound($"no server function '{name}'");
            var parameters = await RequestBodies.ReadObject(request);
            var result = function(new FunctionCall(caller, parameters, request, cloud));
            return Results.Json(new JsonObject { ["returnedValue"] = result });
        });
}
