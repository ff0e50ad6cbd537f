/*
 * Serves single records by id within a bucket, for the shared buckets and for each user's own. A
 * handler signs the caller in, gets the stored bucket name from bucketOf, and lets the rules
 * decide before anything is written or shown. Merge and Delete look the record up and check it
 * inside the same database write that changes it, so the check and the change concern the same
 * row. Readable is the common gate for reading, used here by Get and by the download of bodies.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Queries;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Endpoints;

/// <summary>Records of a bucket: create, read, merge and delete, each under the access rules.</summary>
public static class ObjectEndpoints
{
    /// <summary>
    /// A client may send back a whole record it has read; these keys are dropped from the sent
    /// data, so they cannot overwrite or shadow the server's own values.
    /// </summary>
    private static readonly string[] s_systemKeys = ["_id", "_owner", "_created", "_modified", "_version"];

    public static void Map(IEndpointRouteBuilder app, string prefix, Func<Caller, string, string> bucketOf)
    {
        app.MapPost($"{prefix}/objects", (HttpRequest r, CloudServices c, string bucket) => Create(r, c, bucketOf, bucket));
        app.MapGet($"{prefix}/objects/{{id}}", (HttpRequest r, CloudServices c, string bucket, string id) => Get(r, c, bucketOf, bucket, id));
        app.MapPatch($"{prefix}/objects/{{id}}", (HttpRequest r, CloudServices c, string bucket, string id) => Merge(r, c, bucketOf, bucket, id));
        app.MapDelete($"{prefix}/objects/{{id}}", (HttpRequest r, CloudServices c, string bucket, string id) => Delete(r, c, bucketOf, bucket, id));
    }

    private static async Task<IResult> Create(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket)
    {
        var caller = cloud.Authenticate(request);
        var name = bucketOf(caller, bucket);
        var body = await RequestBodies.ReadObject(request);
        // The owner is worked out from the body as sent, before its system keys are removed for
        // storage. The callback lets the rule ask whether a user id exists.
        var owner = cloud.Rules.OwnerOfNew(caller, name, body, id => cloud.Users.ById(id) is not null);
        var row = cloud.Database.Write((c, t) => cloud.Records.Create(c, t, name, owner, WithoutSystemKeys(body)));
        return Results.Json(new JsonObject
        {
            ["objectID"] = row.Id,
            ["createdAt"] = row.Created,
            ["modifiedAt"] = row.Modified,
            ["dataType"] = "application/json",
        }, statusCode: StatusCodes.Status201Created);
    }

    private static IResult Get(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket, string id)
    {
        var caller = cloud.Authenticate(request);
        var row = Readable(cloud, caller, bucketOf(caller, bucket), id);
        return Results.Json(cloud.Render(row, request));
    }

    /// <summary>Merges the sent keys into the record and answers the whole record.</summary>
    private static async Task<IResult> Merge(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket, string id)
    {
        var caller = cloud.Authenticate(request);
        var name = bucketOf(caller, bucket);
        var changes = WithoutSystemKeys(await RequestBodies.ReadObject(request));
        var row = cloud.Database.Write((c, t) =>
        {
            var stored = cloud.Records.Get(c, t, name, id) ?? throw ApiException.NotFound("no such record");
            // The rule sees the changes next to the stored row and returns the owner that the row
            // is saved with.
            var owner = cloud.Rules.CheckChange(caller, stored, changes);
            var data = (JsonObject)stored.Data.DeepClone();
            // The merge is one level deep: {"a":1,"b":{"x":1}} with {"b":{"y":2}} sent becomes
            // {"a":1,"b":{"y":2}}. A key sent as null is stored as null, not removed. Each value
            // is cloned because a JsonNode can have only one parent.
            foreach (var (key, value) in changes)
                data[key] = value?.DeepClone();
            return cloud.Records.Replace(c, t, stored with { Owner = owner }, data);
        });
        return Results.Json(cloud.Render(row, request));
    }

    private static IResult Delete(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket, string id)
    {
        var caller = cloud.Authenticate(request);
        var name = bucketOf(caller, bucket);
        cloud.Database.Write((c, t) =>
        {
            var stored = cloud.Records.Get(c, t, name, id) ?? throw ApiException.NotFound("no such record");
            // The bucket's records are passed as a function, so they are loaded only if the rule
            // asks for them.
            cloud.Rules.CheckDelete(caller, stored, () => cloud.Records.All(c, t, name));
            cloud.Records.Delete(c, t, name, id);
            return 0;
        });
        return Results.NoContent();
    }

    /// <summary>A record the caller may see; another player's private record answers as missing.</summary>
    public static RecordRow Readable(CloudServices cloud, Caller caller, string bucket, string id)
    {
        var row = cloud.Records.Get(bucket, id);
        return row is not null && cloud.Rules.CanRead(caller, row) ? row : throw ApiException.NotFound("no such record");
    }

    private static JsonObject WithoutSystemKeys(JsonObject body)
    {
        // Works on a copy, so the caller's body keeps its system keys.
        var data = (JsonObject)body.DeepClone();
        foreach (var key in s_systemKeys)
            data.Remove(key);
        return data;
    }
}
