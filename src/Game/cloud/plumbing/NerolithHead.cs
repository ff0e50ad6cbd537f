/*
 * Writes the headers for the Nerolith server kind, reached through HeadLoader when the parameters
 * carry that kind. Most operations share Json, which sends the token, a JSON content type and the
 * app id. Text upload sends the same identifying headers with a plain text type, and two
 * operations leave the request unchanged.
 */
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>The game server's headers: the token and the app id, never the app key; image uploads and publishing carry none.</summary>
public sealed class NerolithHead : IServerHead
{
    /// <summary>
    /// Unlike KiiHead, registration and login here also send the token from the parameters,
    /// whatever it holds at that point.
    /// </summary>
    public void SetRegisterHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetLoginHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetLoginTokenHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetRefreshHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetQueryHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetUpdateUserHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetUpdateObjectHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetDeleteHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetServerEndPointHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    public void SetDownLoadHead(HttpRequest request, HeadParameters parameters) => Json(request, parameters);

    /// <summary>
    /// The request keeps just the headers it came with; HeadLoader still returns normally, in
    /// contrast to a kind without a profile, which throws.
    /// </summary>
    public void SetUploadLoadImgHead(HttpRequest request, HeadParameters parameters)
    {
    }

    /// <summary>
    /// Written out because Json would set the JSON content type; a change to the identifying
    /// headers has to be made both here and in Json.
    /// </summary>
    public void SetUploadLoadTextHead(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader("nerolith-token", parameters.Token);
        request.SetHeader("Content-Type", "text/plain;charset=utf-8");
        request.SetHeader("nerolith-appid", parameters.AppId);
    }

    public void SetPublishHead(HttpRequest request, HeadParameters parameters)
    {
    }

    private static void Json(HttpRequest request, HeadParameters parameters)
    {
        request.SetHeader("nerolith-token", parameters.Token);
        request.SetHeader("Content-Type", "application/json;charset=utf-8");
        request.SetHeader("nerolith-appid", parameters.AppId);
    }
}
