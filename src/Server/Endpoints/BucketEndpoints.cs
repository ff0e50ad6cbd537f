using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Functions;
using Bramblekeep.Server.Queries;

namespace Bramblekeep.Server.Endpoints;

/// <summary>Queries, counts and the deletion of a caller's records of a bucket.</summary>
public static class BucketEndpoints
{
    public const string ApplicationPrefix = "/api/apps/{app}/buckets/{bucket}";
    public const string UserPrefix = "/api/apps/{app}/users/me/buckets/{bucket}";

    public static void Map(IEndpointRouteBuilder app)
    {
        foreach (var (prefix, bucketOf) in new (string, Func<Caller, string, string>)[]
        {
            (ApplicationPrefix, (_, name) => BucketNames.Application(name)),
            (UserPrefix, BucketNames.OfUser),
        })
        {
            app.MapPost($"{prefix}/query", (HttpRequest r, CloudServices c, string bucket) => Query(r, c, bucketOf, bucket));
            app.MapDelete($"{prefix}/query", (HttpRequest r, CloudServices c, string bucket) => DeleteOwn(r, c, bucketOf, bucket));
            app.MapDelete(prefix, (HttpRequest r, CloudServices c, string bucket) => DeleteOwn(r, c, bucketOf, bucket));
            ObjectEndpoints.Map(app, prefix, bucketOf);
            BodyEndpoints.Map(app, prefix, bucketOf);
        }
    }

    private static async Task<IResult> Query(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket)
    {
        var caller = cloud.Authenticate(request);
        var name = bucketOf(caller, bucket);
        var query = BucketQuery.Parse(await RequestBodies.ReadObject(request));
        var visible = name == ChallengeRooms.RoomsBucket
            ? cloud.Database.Read(c => ChallengeRooms.Live(cloud, c, null, request))
            : Candidates(cloud, caller, name, query).Where(row => cloud.Rules.CanRead(caller, row)).Select(row => cloud.Render(row, request)).ToList();
        var (page, next, count) = query.Run(visible);
        if (query.IsCount)
            return Results.Json(new JsonObject { ["aggregations"] = new JsonObject { ["count_field"] = count } });
        var reply = new JsonObject { ["results"] = new JsonArray(page.Select(JsonNode (record) => record).ToArray()) };
        if (next is not null)
            reply["nextPaginationKey"] = next;
        return Results.Json(reply);
    }

    /// <summary>
    /// The records a query can match, read through an index wherever it can be: a player's own
    /// records, those of the owner the query names, or those whose indexed key holds the value the
    /// query asks for. Only a bucket that every player reads, asked with no such key, is read whole.
    /// The query's own condition then picks among them.
    /// </summary>
    private static List<Storage.RecordRow> Candidates(CloudServices cloud, Caller caller, string bucket, BucketQuery query)
    {
        var owner = query.Condition.RequiredOwner();
        if (owner is null && cloud.Rules.IsPublic(bucket) && bucket != BucketRules.ShareBucket)
        {
            var key = query.Condition.RequiredEquals()
                .Where(equal => Storage.FieldIndex.Fields.Contains(equal.Field))
                .Select(equal => (equal.Field, Form: Storage.FieldIndex.Form(equal.Value)))
                .FirstOrDefault(equal => equal.Form is not null);
            return key.Form is { } form ? cloud.Records.WithKey(bucket, key.Field, form) : cloud.Records.All(bucket);
        }
        if (owner is not null && owner != caller.UserId && !cloud.Rules.IsPublic(bucket) && bucket != BucketRules.ShareBucket)
            return [];
        return cloud.Database.Read(c => cloud.Records.OwnedBy(c, null, bucket, owner ?? caller.UserId));
    }

    /// <summary>Deleting a bucket removes the caller's own records of it; other players' records stay.</summary>
    private static IResult DeleteOwn(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket)
    {
        var caller = cloud.Authenticate(request);
        var name = bucketOf(caller, bucket);
        if (cloud.Rules.IsReadOnly(name))
            throw ApiException.Forbidden("this bucket is read-only");
        cloud.Database.Write((c, t) =>
        {
            foreach (var row in cloud.Records.OwnedBy(c, t, name, caller.UserId))
                cloud.Records.Delete(c, t, name, row.Id);
            return 0;
        });
        return Results.NoContent();
    }
}
