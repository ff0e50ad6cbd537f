/*
 * Routes header work for cloud requests to one of two profiles, chosen anew on every call from the
 * ServerType in the HeadParameters passed in. A request builder takes Instance and calls the
 * operation for its kind of request; the operation resolves the profile through Of and GetHeader,
 * and the profile writes the headers onto the request. The loader keeps no current server kind of
 * its own, so requests made with snapshots of different settings can be mixed freely.
 */
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>The header profile request builders call: it forwards to the profile of the parameters' server kind.</summary>
public sealed class HeadLoader : IServerHead
{
    /// <summary>
    /// One instance of each profile serves all requests; this works because neither class has
    /// instance fields and everything they write comes from the arguments.
    /// </summary>
    private static readonly KiiHead m_kiiHead = new();
    private static readonly NerolithHead m_nerolythHead = new();
    private static readonly HeadLoader m_loader = new();

    /// <summary>
    /// Typed as the interface, so callers reach the operations here but GetHeader only through the
    /// class name.
    /// </summary>
    public static IServerHead Instance => m_loader;

    /// <summary>The profile of the kind; none for any other kind.</summary>
    public static IServerHead? GetHeader(HeadParameters parameters) => parameters.ServerType switch
    {
        CloudServerType.Kii => m_kiiHead,
        CloudServerType.Nerolith => m_nerolythHead,
        _ => null,
    };

    /// <summary>
    /// As in the forwarders below, Of runs before the profile is called, so an unsupported kind
    /// such as None throws InvalidOperationException while the request still has no headers from
    /// here.
    /// </summary>
    public void SetRegisterHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetRegisterHead(request, parameters);

    public void SetLoginHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetLoginHead(request, parameters);

    public void SetLoginTokenHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetLoginTokenHead(request, parameters);

    public void SetRefreshHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetRefreshHead(request, parameters);

    public void SetQueryHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetQueryHead(request, parameters);

    public void SetUpdateUserHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetUpdateUserHead(request, parameters);

    public void SetUpdateObjectHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetUpdateObjectHead(request, parameters);

    public void SetDeleteHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetDeleteHead(request, parameters);

    /// <summary>
    /// CloudServerCodeEntry.Execute calls this before it adds the JSON body and sends, passing the
    /// values captured when the entry was constructed.
    /// </summary>
    public void SetServerEndPointHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetServerEndPointHead(request, parameters);

    public void SetDownLoadHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetDownLoadHead(request, parameters);

    public void SetUploadLoadImgHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetUploadLoadImgHead(request, parameters);

    public void SetUploadLoadTextHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetUploadLoadTextHead(request, parameters);

    public void SetPublishHead(HttpRequest request, HeadParameters parameters) => Of(parameters).SetPublishHead(request, parameters);

    // A request with no profile is refused before anything is sent.
    private static IServerHead Of(HeadParameters parameters) =>
        GetHeader(parameters) ?? throw new InvalidOperationException($"No cloud header profile for the server kind {parameters.ServerType}.");
}
