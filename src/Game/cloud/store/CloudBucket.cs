using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Game.Cloud;

/// <summary>A named bucket of records in one scope: query, count, delete, and new records.</summary>
public class CloudBucket
{
    private const string QueryTail = "query";
    private const string ApplicationTemplate = "{0}/api/apps/{1}/buckets/{2}/{3}";
    private const string UserTemplate = "{0}/api/apps/{1}/users/me/buckets/{2}/{3}";

    public CloudBucket(string name, BucketScope scope)
    {
        HeadPars = HeadParameters.FromSettings();
        Name = name;
        Scope = scope;
        m_url = TemplateOf(scope);
    }

    public HeadParameters HeadPars { get; protected set; }

    public string Name { get; }

    /// <summary>The owner of a user bucket; nothing reads it.</summary>
    public CloudUser? BelongUser { get; set; }

    public BucketScope Scope { get; }

    // The bucket and record template of the scope; empty for a scope that has none.
    protected readonly string m_url;

    /// <summary>The record template of this bucket's scope.</summary>
    internal string RecordTemplate => m_url;

    /// <summary>
    /// The bucket URL. The game server and user buckets always end in "query"; on the hosted back
    /// end an application bucket's delete ends in "/", and a group bucket, which has no group id
    /// to fill in, has no URL at all.
    /// </summary>
    public string CreateUrl(BucketOpt opt)
    {
        if (m_url.Length == 0)
            return "";
        var tail = HeadPars.ServerType == CloudServerType.Kii && Scope == BucketScope.Application && opt == BucketOpt.Delete ? "" : QueryTail;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, m_url,
            HeadPars.Url, CloudRequest.Segment(HeadPars.AppId), CloudRequest.Segment(Name), tail);
    }

    /// <summary>Runs a query (the match-all one when none is given); the records are absent on failure.</summary>
    public void Query(CloudQuery? query, Action<List<CloudObject>?, CloudRequestState>? callback) =>
        SendQuery((query ?? new CloudQuery()).ToString(), (state, results) =>
        {
            if (results is null)
            {
                callback?.Invoke(null, state);
                return;
            }
            var records = results.OfType<JsonObject>().Select(element =>
            {
                var record = CreateNewObj();
                record.LoadFromJson(element, this);
                return record;
            }).ToList();
            callback?.Invoke(records, state);
        });

    /// <summary>As <see cref="Query"/>, and also reads the results as <typeparamref name="TData"/> items.</summary>
    public void Query<TData>(CloudQuery? query, Action<List<TData>?, List<CloudObject>?, CloudRequestState>? callback)
    {
        SendQuery((query ?? new CloudQuery()).ToString(), (state, results) =>
        {
            if (results is null)
            {
                callback?.Invoke(null, null, state);
                return;
            }
            List<TData> items;
            try
            {
                items = results.Deserialize<List<TData>>(CloudJson.Options) ?? [];
            }
            catch (Exception exception) when (exception is JsonException or NotSupportedException or FormatException or InvalidOperationException)
            {
                CloudLog.LogError(exception);
                state.MarkUnreadable(exception.Message);
                callback?.Invoke(null, null, state);
                return;
            }
            var records = results.OfType<JsonObject>().Select(element =>
            {
                var record = CreateNewObj();
                record.LoadFromJson(element, this);
                return record;
            }).ToList();
            callback?.Invoke(items, records, state);
        });
    }

    /// <summary>Counts the matching records; 0 on failure.</summary>
    public void Count(CloudQuery? query, Action<int, CloudRequestState>? callback)
    {
        var document = (query ?? new CloudQuery()).toJson();
        ((JsonObject)document["bucketQuery"]!)["aggregations"] = new JsonArray(new JsonObject { ["type"] = "COUNT", ["putAggregationInto"] = "count_field" });
        var request = CloudRequest.Create(HttpMethod.Post, CreateUrl(BucketOpt.Query));
        HeadLoader.Instance.SetQueryHead(request, HeadPars);
        CloudRequest.SetJson(request, document.ToJsonString());
        CloudRequest.Send(request, (state, _) =>
        {
            if (state.State != Engine.Net.HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(0, state));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.Convert<int>(CloudJson.ParseObject(state.DataText)["aggregations"]?["count_field"]),
                count => callback?.Invoke(count, state), () => callback?.Invoke(0, state));
        });
    }

    /// <summary>Deletes the bucket; the callback hears of it whatever the outcome.</summary>
    public void Delete(Action<CloudBucket, CloudRequestState>? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Delete, CreateUrl(BucketOpt.Delete));
        HeadLoader.Instance.SetQueryHead(request, HeadPars);
        CloudRequest.Send(request, (state, _) => CloudReply.Guard(() => callback?.Invoke(this, state)));
    }

    /// <summary>A new, unsaved record of this bucket, with its body.</summary>
    public CloudObject CreateNewObj() => new(m_url, this);

    private void SendQuery(string body, Action<CloudRequestState, JsonArray?> completion)
    {
        var request = CloudRequest.Create(HttpMethod.Post, CreateUrl(BucketOpt.Query));
        HeadLoader.Instance.SetQueryHead(request, HeadPars);
        CloudRequest.SetJson(request, body);
        CloudRequest.Send(request, (state, _) =>
        {
            if (state.State != Engine.Net.HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => completion(state, null));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.ParseObject(state.DataText)["results"] as JsonArray
                    ?? throw new FormatException("the query reply has no \"results\" array"),
                results => completion(state, results), () => completion(state, null));
        });
    }

    private static string TemplateOf(BucketScope scope) => scope switch
    {
        BucketScope.Application => ApplicationTemplate,
        BucketScope.User => UserTemplate,
        // A group bucket needs a group id that no operation supplies.
        _ => "",
    };
}
