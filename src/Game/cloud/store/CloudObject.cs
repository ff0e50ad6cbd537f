using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// One JSON record of a bucket: the client copy the game reads and writes and, on the game
/// server, a server copy of what is stored, so a save sends only what changed.
/// </summary>
public partial class CloudObject
{
    private const string ObjectsSegment = "objects";
    private static readonly string[] s_unsentKeys = ["_id", "_modified", "_created", "_version"];

    protected JsonObject m_clientdata = new();
    protected JsonObject m_serverdata = new();
    protected string m_url = "";
    protected readonly DateTime m_defaultTime = DateTime.UnixEpoch;

    public CloudObject()
    {
    }

    public CloudObject(string url, CloudBucket bucket)
    {
        BelongBucket = bucket;
        m_url = url;
        Body = new CloudObjectBody(this);
    }

    public CloudBucket? BelongBucket { get; set; }

    /// <summary>The first save on the game server also sends "coverid": 1; no flow sets it.</summary>
    public bool CoverIdWithUserId { get; set; }

    public CloudObjectBody? Body { get; protected set; }

    public string Version { get; set; } = "";

    public string Id => CloudJson.Text(m_clientdata["_id"]) ?? "";

    public string Owner
    {
        get => CloudJson.Text(m_clientdata["_owner"]) ?? "";
        set => m_clientdata["_owner"] = value;
    }

    public JsonNode? this[string key]
    {
        get => m_clientdata[key];
        set => m_clientdata[key] = value;
    }

    public bool Has(string key) => m_clientdata.ContainsKey(key);

    public T? Get<T>(string key) => CloudJson.Convert<T>(m_clientdata[key]);

    public DateTime CreateTime => TimeOf("_created");

    public DateTime ModifyTime => TimeOf("_modified");

    public string Url => "kiicloud://buckets/" + BelongBucket?.Name + "/objects/" + Id;

    /// <summary>The client copy as JSON text.</summary>
    public string ToJson() => m_clientdata.ToJsonString();

    /// <summary>Takes a reply's keys; on the game server they are also what is stored.</summary>
    public void LoadFromJson(JsonObject data, CloudBucket bucket)
    {
        BelongBucket = bucket;
        foreach (var (key, value) in data)
        {
            if (OnGameServer)
                m_serverdata[key] = value?.DeepClone();
            m_clientdata[key] = value?.DeepClone();
        }
    }

    public void LoadFromJObject(JsonObject data)
    {
        foreach (var (key, value) in data)
            m_clientdata[key] = value?.DeepClone();
    }

    /// <summary>Becomes a view of another record: its keys, its address and its body (shared).</summary>
    public void LoadFromCloudObject(CloudObject other, bool coverHead)
    {
        var otherOnGameServer = other.OnGameServer;
        foreach (var (key, value) in other.m_clientdata)
        {
            if (otherOnGameServer)
                m_serverdata[key] = other.m_serverdata[key]?.DeepClone();
            m_clientdata[key] = value?.DeepClone();
        }
        if (coverHead)
            BelongBucket = other.BelongBucket;
        m_url = other.m_url;
        Body = other.Body;
    }

    /// <summary>The record URL: "objects" for a new record, "objects/ID" for a stored one.</summary>
    public string CreateUrl()
    {
        var bucket = BelongBucket;
        if (bucket is null || m_url.Length == 0)
            return "";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, m_url,
            bucket.HeadPars.Url, CloudRequest.Segment(bucket.HeadPars.AppId), CloudRequest.Segment(bucket.Name), GetBucketOptString(Id));
    }

    public string GetBucketOptString(string id) => string.IsNullOrEmpty(id) ? ObjectsSegment : ObjectsSegment + "/" + CloudRequest.Segment(id);

    /// <summary>Reads the stored record back into both copies.</summary>
    public void Refresh(Action<CloudObject?, CloudRequestState>? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Get, CreateUrl());
        HeadLoader.Instance.SetUpdateObjectHead(request, Bucket.HeadPars);
        CloudRequest.Send(request, (state, _) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(null, state));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.ParseObject(state.DataText), reply =>
            {
                foreach (var (key, value) in reply)
                {
                    m_clientdata[key] = value?.DeepClone();
                    if (OnGameServer)
                        m_serverdata[key] = value?.DeepClone();
                }
                callback?.Invoke(this, state);
            }, () => callback?.Invoke(null, state));
        });
    }

    /// <summary>Deletes the stored record; the local copies stay as they are.</summary>
    public void Delete(Action<CloudObject, CloudRequestState>? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Delete, CreateUrl());
        HeadLoader.Instance.SetDeleteHead(request, Bucket.HeadPars);
        CloudRequest.Send(request, (state, _) => CloudReply.Guard(() => callback?.Invoke(this, state)));
    }

    private bool OnGameServer => BelongBucket?.HeadPars.ServerType == CloudServerType.Nerolith;

    private CloudBucket Bucket => BelongBucket ?? throw new InvalidOperationException("The record belongs to no bucket.");

    private DateTime TimeOf(string key)
    {
        var text = CloudJson.Text(m_clientdata[key]) ?? throw new InvalidOperationException($"The record has no \"{key}\".");
        return m_defaultTime.AddMilliseconds(double.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
    }
}
