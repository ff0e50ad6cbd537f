using System.Collections;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class CloudLoginManager
{
    private const string HeadBucketName = "HeadBucket";
    private const string GifType = "image/gif";

    private readonly Dictionary<string, WebImg> m_downLoadHeadMap = new(StringComparer.Ordinal);

    /// <summary>Delivers the picture of a web address to <paramref name="callback"/>, downloading it once per process.</summary>
    public void DownLoadHead(string headurl, Action<Texture?>? callback)
    {
        if (m_downLoadHeadMap.TryGetValue(headurl, out var cached))
        {
            if (!cached.IsDownloading)
                callback?.Invoke(cached.Img);
            return;
        }
        if (!HeadUrls.IsWebAddress(headurl))
        {
            callback?.Invoke(null);
            return;
        }
        var entry = new WebImg { IsDownloading = true };
        m_downLoadHeadMap[headurl] = entry;
        CloudRequest.SendRaw(new HttpRequest(HttpMethod.Get, CloudEndpoint.Locate(new Uri(headurl))), result =>
        {
            var picture = result.Response is { IsSuccess: true } response ? Texture.Decode(response.Body) : null;
            if (picture is null)
            {
                // A failed or unreadable download is forgotten, so a later request tries again.
                m_downLoadHeadMap.Remove(headurl);
                callback?.Invoke(null);
                return;
            }
            entry.Img = picture;
            entry.IsDownloading = false;
            if (headurl == CurrentUser.HeadUrl)
                MyHeadImg = picture;
            callback?.Invoke(picture);
        });
    }

    /// <summary>Shows the picture of a web address on an avatar, downloading it once per process; a failure shows the first built-in head.</summary>
    public void DownLoadHead(string headurl, SocialHeadTexture headTexture)
    {
        if (m_downLoadHeadMap.TryGetValue(headurl, out var cached))
        {
            if (!cached.IsDownloading)
                headTexture.EndLoadingHead(cached.Img);
            return;
        }
        headTexture.StartLoadingHead();
        DownLoadHead(headurl, picture =>
        {
            if (headTexture.hasDestroyed)
                return;
            if (picture is null)
                headTexture.TryDisplayHead("Head1");
            else
                headTexture.EndLoadingHead(picture);
        });
    }

    /// <summary>Starts moving a social profile picture to the file server.</summary>
    public void StartSaveHeadImg(string headUrl, Action? callback) => CloudRoutines.Start(SaveHeadImg(headUrl, callback));

    /// <summary>Downloads a social profile picture and stores it on the file server as the player's head.</summary>
    public IEnumerator SaveHeadImg(string headUrl, Action? callback)
    {
        CloudLog.Log("[kiicloud]try save head url" + HeadUrls.StripToken(headUrl));
        if (!HeadUrls.IsWebAddress(headUrl))
        {
            CloudLog.LogError("[kiicloud] the head picture address is not a web address");
            yield break;
        }
        HttpResult? reply = null;
        CloudRequest.SendRaw(new HttpRequest(HttpMethod.Get, CloudEndpoint.Locate(new Uri(headUrl))), result => reply = result);
        while (reply is null)
            yield return null;
        if (reply.Response is not { IsSuccess: true } response)
        {
            CloudLog.LogError("[kiicloud] the head picture could not be downloaded: " + (reply.Failure ?? reply.Response?.Reason));
            yield break;
        }
        var (picture, bytes) = HeadPicture(response);
        MyHeadImg = picture;
        UploadHeadImage(bytes, callback);
    }

    /// <summary>
    /// The picture a download holds and the bytes that go to the file server: the bytes as they came,
    /// except that a GIF goes up as its first frame in JPEG, so every head there is a still picture.
    /// </summary>
    internal static (Texture? Picture, byte[] Bytes) HeadPicture(HttpResponse response)
    {
        var picture = Texture.Decode(response.Body);
        var gif = response.Headers.TryGetValue("content-type", out var type) && string.Equals(type, GifType, StringComparison.OrdinalIgnoreCase);
        return gif && picture is not null ? (picture, picture.Encode(ImageFormat.Jpeg)) : (picture, response.Body);
    }

    /// <summary>Stores picture bytes on the file server, publishes them and makes the address the player's head.</summary>
    public void UploadHeadImage(byte[] bytes, Action? callback)
    {
        if (!CloudFileBucket.HasFileServer)
        {
            // Pictures go to the file server. Asked for before the login's read of its record came
            // back, the upload waits for that record: the game server takes no picture without it.
            CloudFileBucket.LoadFileServerInfo(() => SaveHeadRecord(bytes, callback));
            return;
        }
        SaveHeadRecord(bytes, callback);
    }

    private void SaveHeadRecord(byte[] bytes, Action? callback)
    {
        var record = new CloudFileBucket(HeadBucketName, BucketScope.Application).CreateNewObj();
        record.Save((saved, state) =>
        {
            if (saved is null || !state.ResponseSuccess || saved.Body is null)
            {
                CloudLog.Log("[kiicloud] save head obj error!");
                callback?.Invoke();
                return;
            }
            CloudLog.Log("save obj success! nd=" + saved.Id);
            saved.Body.UploadImgBody(bytes, (_, uploaded) =>
            {
                if (!uploaded.ResponseSuccess)
                {
                    CloudLog.Log("[kiicloud] upload head error!");
                    callback?.Invoke();
                    return;
                }
                CloudLog.Log("save img success!");
                saved.Body.Publish(url =>
                {
                    if (string.IsNullOrEmpty(url))
                        return;
                    url = HeadUrls.StripToken(url.Replace("https", "http", StringComparison.Ordinal));
                    CloudLog.Log("[kiicloud] publish head url success! " + url);
                    DB.SetString("HeadUrl", url);
                    CurrentUser.HeadUrl = url;
                    DB.DeleteKey("SocialHeadUrl");
                    callback?.Invoke();
                    UploadUserData(null, null);
                });
            });
        });
    }

    /// <summary>The head to show for a user: with none, the own picture address when there is one, else the local head.</summary>
    public string GetUserHeadStr(CloudGameUser? user = null)
    {
        if (user != null)
            return user.HeadUrl ?? "";
        var head = CurrentUser.HeadUrl;
        return !string.IsNullOrEmpty(head) && head.Contains("http", StringComparison.Ordinal) ? head : LocalUser.Current.LocalHead;
    }
}
