/*
 * Sets the contract by which a request gets its headers: the implementation changes the request
 * passed in and returns nothing, reading the token, ids and kind from the parameters. KiiHead and
 * NerolithHead implement it with real headers, while HeadLoader implements it by forwarding, so a
 * new operation needs a body in all three.
 */
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>The headers of one server kind, one operation per kind of request.</summary>
public interface IServerHead
{
    void SetRegisterHead(HttpRequest request, HeadParameters parameters);

    void SetLoginHead(HttpRequest request, HeadParameters parameters);

    void SetLoginTokenHead(HttpRequest request, HeadParameters parameters);

    void SetRefreshHead(HttpRequest request, HeadParameters parameters);

    void SetQueryHead(HttpRequest request, HeadParameters parameters);

    void SetUpdateUserHead(HttpRequest request, HeadParameters parameters);

    void SetUpdateObjectHead(HttpRequest request, HeadParameters parameters);

    void SetDeleteHead(HttpRequest request, HeadParameters parameters);

    void SetServerEndPointHead(HttpRequest request, HeadParameters parameters);

    void SetDownLoadHead(HttpRequest request, HeadParameters parameters);

    /// <summary>
    /// An implementation may add nothing, as NerolithHead does here and for publishing, so callers
    /// can't count on a content type being set.
    /// </summary>
    void SetUploadLoadImgHead(HttpRequest request, HeadParameters parameters);

    void SetUploadLoadTextHead(HttpRequest request, HeadParameters parameters);

    void SetPublishHead(HttpRequest request, HeadParameters parameters);
}
