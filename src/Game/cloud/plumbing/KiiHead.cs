/*
 * Writes the headers for the Kii server kind, reached through HeadLoader when the parameters carry
 * that kind. Each operation picks its content type, if it needs one, and then ends in one of two
 * helpers: App adds the app id and key, and Signed adds the bearer token and then calls App.
 * Registration and login use App alone, and the other operations use Signed.
 */
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>The hosted back end's headers: a bearer token, the app id and the app key on every request.</summary>
public sealed class KiiHead : IServerHead
{
    private const string ContentType = "Content-Type";

    /// <summary>
    /// No Authorization header is written here or at login, so a token already present in the
    /// parameters is not sent by these two.
    /// </summary>
    public void SetRegisterHead(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader(ContentType, "application/vnd.kii.RegistrationRequest+json");
        App(request, parameters);
    }

    public void SetLoginHead(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader(ContentType, "application/json");
        App(request, parameters);
    }

    /// <summary>
    /// Sets no content type, and neither do refresh and delete; only the identifying headers are
    /// added.
    /// </summary>
    public void SetLoginTokenHead(HttpRequest request, HeadParameters parameters) => Signed(request, parameters);

    public void SetRefreshHead(HttpRequest request, HeadParameters parameters) => Signed(request, parameters);

    /// <summary>
    /// The vendor media type tells the server how to read the JSON body, so it has to match the
    /// kind of document sent; plain application/json is used for object updates and server code.
    /// </summary>
    public void SetQueryHead(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader(ContentType, "application/vnd.kii.QueryRequest+json");
        Signed(request, parameters);
    }

    public void SetUpdateUserHead(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader(ContentType, "application/vnd.kii.UserUpdateRequest+json");
        Signed(request, parameters);
    }

    public void SetUpdateObjectHead(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader(ContentType, "application/json");
        Signed(request, parameters);
    }

    public void SetDeleteHead(HttpRequest request, HeadParameters parameters) => Signed(request, parameters);

    public void SetServerEndPointHead(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader(ContentType, "application/json");
        Signed(request, parameters);
    }

    /// <summary>
    /// Accepts whatever type the stored body has, since the reply is not necessarily JSON.
    /// </summary>
    public void SetDownLoadHead(HttpRequest request, HeadParameters parameters)
    {
        Signed(request, parameters);
        request.SetHeader("Accept", "*/*");
    }

    public void SetUploadLoadImgHead(HttpRequest request, HeadParameters parameters)
    {
        Signed(request, parameters);
        request.SetHeader(ContentType, "image/jpeg");
    }

    public void SetUploadLoadTextHead(HttpRequest request, HeadParameters parameters)
    {
        Signed(request, parameters);
        request.SetHeader(ContentType, "text/plain");
    }

    /// <summary>
    /// Publishing names both directions: Content-Type for the request document and Accept for the
    /// response document.
    /// </summary>
    public void SetPublishHead(HttpRequest request, HeadParameters parameters)
    {
        Signed(request, parameters);
        request.SetHeader(ContentType, "application/vnd.kii.ObjectBodyPublicationRequest+json");
        request.SetHeader("Accept", "application/vnd.kii.ObjectBodyPublicationResponse+json");
    }

    private static void Signed(HttpRequest request, HeadParameters parameters)
    {
        // A token "abc" gives "Bearer abc"; the space belongs to the scheme and must stay in the
        // literal.
        request.SetHeader("Authorization", "Bearer " + parameters.Token);
        App(request, parameters);
    }

    private static void App(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader("x-kii-appid", parameters.AppId);
        request.SetHeader("x-kii-appkey", parameters.Appkey);
    }
}
