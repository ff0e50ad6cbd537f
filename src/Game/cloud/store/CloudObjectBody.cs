/*
 * Moves the one file attached to a record between the game and the store, over HTTP. Each call
 * takes its address from Url() and its connection from Parameters, lets HeadLoader set the headers
 * for that kind of request, and sends it through CloudRequest. Downloads share Fetch and uploads
 * share Store; Publish handles its own reply. Failures reach the callback as null results, with
 * the request state where the callback takes one. The record needs an id before its body has an
 * address, so a new record is saved first.
 */
using System.Text;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>The file attached to a record: download as text or picture, upload, publish a link.</summary>
public sealed class CloudObjectBody
{
    private const string ApplicationTemplate = "{0}/api/apps/{1}/buckets/{2}/objects/{3}/body";
    private const string UserTemplate = "{0}/api/apps/{1}/users/me/buckets/{2}/objects/{3}/body";
    private const int LinkLifeYears = 50;

    private readonly string m_url;

    /// <summary>
    /// The scope is read here, so the record's bucket must be set before its body is made, as the
    /// CloudObject constructor does. The template stays fixed even if the record later moves to
    /// another bucket.
    /// </summary>
    public CloudObjectBody(CloudObject record)
    {
        BelongObject = record;
        m_url = record.BelongBucket?.Scope switch
        {
            BucketScope.Application => ApplicationTemplate,
            BucketScope.User => UserTemplate,
            _ => "",
        };
    }

    /// <summary>
    /// A record filled by LoadFromCloudObject shares the other record's body, so callbacks then
    /// hand out the record the body was made for, not the one that borrowed it.
    /// </summary>
    public CloudObject BelongObject { get; }

    public void DownLoadText(Action<CloudObject?, string?, CloudRequestState> callback) =>
        Fetch(response => response.Text, callback);

    /// <summary>
    /// A picture that does not decode is raised as an error inside the read step, so the success
    /// callback never gets a null texture.
    /// </summary>
    public void DownLoadImg(Action<CloudObject?, Texture?, CloudRequestState> callback) =>
        Fetch(response => Texture.Decode(response.Body) ?? throw new FormatException("the body is not a picture"), callback);

    public void UploadImgBody(byte[] bytes, Action<CloudObject?, CloudRequestState> callback)
    {
        var request = CloudRequest.Create(HttpMethod.Put, Url());
        HeadLoader.Instance.SetUploadLoadImgHead(request, Parameters);
        request.Body = bytes;
        Store(request, callback);
    }

    public void UploadTextBody(string text, Action<CloudObject?, CloudRequestState> callback)
    {
        var request = CloudRequest.Create(HttpMethod.Put, Url());
        HeadLoader.Instance.SetUploadLoadTextHead(request, Parameters);
        request.Body = Encoding.UTF8.GetBytes(text);
        Store(request, callback);
    }

    /// <summary>Asks for a link to the body that needs no token, good for 50 years; none on failure.</summary>
    public void Publish(Action<string?> callback)
    {
        var request = CloudRequest.Create(HttpMethod.Post, Url() + "/publish");
        HeadLoader.Instance.SetPublishHead(request, Parameters);
        // Ticks of 100 ns since year 1, as the link's expiry has always been sent.
        var expires = Clock.Now.AddYears(LinkLifeYears).Ticks;
        CloudRequest.SetJson(request, new JsonObject { ["expiresAt"] = expires }.ToJsonString());
        CloudRequest.Send(request, (state, _) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback(null));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.Text(CloudJson.ParseObject(state.DataText)["url"]), callback, () => callback(null));
        });
    }

    /// <summary>Resumable uploads are not offered; this does nothing.</summary>
    public void BreakpointUpload()
    {
    }

    private HeadParameters Parameters => BelongObject.BelongBucket?.HeadPars ?? throw new InvalidOperationException("The record belongs to no bucket.");

    /// <summary>
    /// Built anew on each call, because the id appears only after the first save. Record "a1" in
    /// application bucket "pics" ends in "/buckets/pics/objects/a1/body"; without a bucket,
    /// template or id the result is empty.
    /// </summary>
    private string Url()
    {
        var bucket = BelongObject.BelongBucket;
        if (bucket is null || m_url.Length == 0 || BelongObject.Id.Length == 0)
            return "";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, m_url,
            bucket.HeadPars.Url, CloudRequest.Segment(bucket.HeadPars.AppId), CloudRequest.Segment(bucket.Name), CloudRequest.Segment(BelongObject.Id));
    }

    /// <summary>
    /// The read function runs only on a finished, successful reply that carries a response, and
    /// within CloudReply.Handle, which also gets the failure callback.
    /// </summary>
    private void Fetch<T>(Func<HttpResponse, T> read, Action<CloudObject?, T?, CloudRequestState> callback)
    {
        var request = CloudRequest.Create(HttpMethod.Get, Url());
        HeadLoader.Instance.SetDownLoadHead(request, Parameters);
        CloudRequest.Send(request, (state, result) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess || result.Response is not { } response)
            {
                CloudReply.Guard(() => callback(null, default, state));
                return;
            }
            CloudReply.Handle(state, () => read(response), data => callback(BelongObject, data, state), () => callback(null, default, state));
        });
    }

    /// <summary>
    /// The reply's content is not read: success alone decides whether the callback gets the record
    /// or null.
    /// </summary>
    private void Store(HttpRequest request, Action<CloudObject?, CloudRequestState> callback) =>
        CloudRequest.Send(request, (state, _) => CloudReply.Guard(() =>
            callback(state.State == HttpRequestState.Finished && state.ResponseSuccess ? BelongObject : null, state)));
}
