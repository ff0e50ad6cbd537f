/*
 * Adds the routes that store, serve and publish the file attached to a record. The routes under a
 * prefix sign the caller in, turn the bucket of the URL into its stored name through bucketOf, and
 * apply the access rules to the record before they touch its body. Publish needs a body that was
 * uploaded earlier and answers a URL whose key the route of MapPublished looks up without a
 * sign-in. That route has no prefix, so it is mapped apart from Map, which runs once per prefix.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;

namespace Bramblekeep.Server.Endpoints;

/// <summary>File bodies of records: download, upload, and publishing a link that needs no token.</summary>
public static class BodyEndpoints
{
    public const string PublishedPath = "/published";
    private const string DefaultType = "application/octet-stream";
    private const long TicksAtUnixEpoch = 621_355_968_000_000_000;
    private const long TicksPerMillisecond = 10_000;
    /// <summary>
    /// Splits the two units of "expiresAt": as milliseconds this value lies beyond the year 5000,
    /// as ticks it is within the first months of year 1, so a present-day date falls clearly on one
    /// side.
    /// </summary>
    private const long LargestMilliseconds = 100_000_000_000_000;

    /// <summary>
    /// The stored name of a user's own bucket holds the caller's id, so bucketOf can run only after
    /// Authenticate.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app, string prefix, Func<Caller, string, string> bucketOf)
    {
        app.MapGet($"{prefix}/objects/{{id}}/body", (HttpRequest r, CloudServices c, string bucket, string id) => Download(r, c, bucketOf(c.Authenticate(r), bucket), id));
        app.MapPut($"{prefix}/objects/{{id}}/body", (HttpRequest r, CloudServices c, string bucket, string id) => Upload(r, c, bucketOf, bucket, id));
        app.MapPost($"{prefix}/objects/{{id}}/body/publish", (HttpRequest r, CloudServices c, string bucket, string id) => Publish(r, c, bucketOf, bucket, id));
    }

    public static void MapPublished(IEndpointRouteBuilder app) =>
        app.MapGet($"{PublishedPath}/{{key}}", (CloudServices cloud, string key) =>
            cloud.Bodies.GetPublished(key, cloud.NowMilliseconds()) is { } body
                ? Results.Bytes(body.Data, body.ContentType)
                : throw ApiException.NotFound("no such file"));

    private static IResult Download(HttpRequest request, CloudServices cloud, string bucket, string id)
    {
        var caller = cloud.Authenticate(request);
        var row = ObjectEndpoints.Readable(cloud, caller, bucket, id);
        // Seeing the record does not yet give the right to its body, so this rule runs after
        // Readable, and both refusals answer 404.
        if (!BucketRules.CanReadBody(caller, row))
            throw ApiException.NotFound("the record has no body for you; its owner may publish a link");
        var body = cloud.Bodies.Get(bucket, id) ?? throw ApiException.NotFound("the record has no body");
        return Results.Bytes(body.Data, body.ContentType);
    }

    private static async Task<IResult> Upload(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket, string id)
    {
        var caller = cloud.Authenticate(request);
        var name = bucketOf(caller, bucket);
        var data = await RequestBodies.ReadBytes(request, RequestBodies.MaxFileBytes);
        var type = string.IsNullOrEmpty(request.ContentType) ? DefaultType : request.ContentType;
        // The upload is read before this callback because the callback is synchronous and cannot
        // await. The record is looked up inside it, so the rule judges the row found at the time
        // of the write.
        cloud.Database.Write((c, t) =>
        {
            var row = cloud.Records.Get(c, t, name, id) ?? throw ApiException.NotFound("no such record");
            cloud.Rules.CheckBody(caller, row);
            cloud.Bodies.Put(c, t, name, id, type, data);
            return 0;
        });
        return Results.Json(new JsonObject { ["modifiedAt"] = cloud.NowMilliseconds() });
    }

    private static async Task<IResult> Publish(HttpRequest request, CloudServices cloud, Func<Caller, string, string> bucketOf, string bucket, string id)
    {
        var caller = cloud.Authenticate(request);
        var name = bucketOf(caller, bucket);
        var expires = ExpiryMilliseconds(await RequestBodies.ReadObject(request));
        var key = cloud.Database.Write((c, t) =>
        {
            var row = cloud.Records.Get(c, t, name, id) ?? throw ApiException.NotFound("no such record");
            cloud.Rules.CheckBody(caller, row);
            if (cloud.Bodies.Get(name, id) is null)
                throw ApiException.NotFound("the record has no body");
            return cloud.Bodies.Publish(c, t, name, id, expires);
        });
        return Results.Json(new JsonObject { ["url"] = $"{CloudServices.BaseUrl(request)}{PublishedPath}/{key}" });
    }

    /// <summary>"expiresAt" in milliseconds since 1970, or in 100 ns ticks since year 1 as the game sends it; none means never.</summary>
    private static long ExpiryMilliseconds(JsonObject body)
    {
        if (body["expiresAt"] is not JsonValue value || !value.TryGetValue(out long expires))
            return long.MaxValue;
        // Ticks become milliseconds by taking off the ticks up to 1970 and dividing:
        // 621,355,968,010,000,000 leaves 10,000,000, which gives 1,000 ms, one second after 1970.
        return expires > LargestMilliseconds ? (expires - TicksAtUnixEpoch) / TicksPerMillisecond : expires;
    }
}
