/*
 * Carries a Facebook sign-in from the device's answer to the social manager, and reads friends
 * from the graph. OnFacebookLogin sorts out cancelled, failed and tokenless answers, keeps the
 * token in Token, then requests the player's data and picture. GetMyInfoCallback hands the data to
 * the manager and moves it on to LoginingToKii. RequestFriendsInsideGame reuses Token and does
 * nothing while it is empty. The graph requests share Get, whose callbacks must expect a result
 * without a response.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class FBLoginAdapter
{
    /// <summary>
    /// The status ProbeGraph expects for a request to the bare graph address; any other status, or
    /// no response, is reported as a net error.
    /// </summary>
    private const int ProbeErrorStatus = 400;

    /// <summary>The device's answer to a sign-in.</summary>
    public void OnFacebookLogin(SocialLoginResult result)
    {
        if (result.Cancelled)
        {
            GA_Wrapper.AddDesignEvent("SocialLogin:SDKAuthorizedCancel");
            OnError();
            ProbeGraph();
            return;
        }
        if (result.Error is { } error)
        {
            GA_Wrapper.AddDesignEvent("SocialLogin:SDKAuthorizedError");
            Log.Error("[facebook] " + error);
            OnError();
            return;
        }
        // An answer without cancel or error can still lack a token, and nothing below works
        // without one.
        if (m_social?.CurrentAccessToken is not { } token)
        {
            Log.Info("CurrentAccessToken is null");
            OnError();
            return;
        }
        GA_Wrapper.AddDesignEvent("SocialLogin:SDKAuthorized");
        // Kept beyond this call because the friends request builds its address from it later.
        Token = token.TokenString;
        Log.Info("[facebook] appid:" + m_social.AppId);
        var address = APIUrl + "me?field=name,id";
        Get(address + "&access_token=" + Uri.EscapeDataString(Token), reply =>
        {
            if (reply.Response is not { } response)
                Log.Error("[facebook] response is null url = " + address);
            else if (!response.IsSuccess)
                Log.Error("[facebook] " + GraphMessage(response.Text, response.StatusCode));
            else
                GetMyInfoCallback(response.Text);
        });
        m_social.GetPicture("/me/picture", ProfilePhotoCallback);
    }

    /// <summary>The player's data: a JSON object names the player, whom the manager then binds; anything else fails the sign-in.</summary>
    public void GetMyInfoCallback(string jsondata)
    {
        if (string.IsNullOrEmpty(jsondata))
            return;
        JsonObject? me;
        try
        {
            me = JsonNode.Parse(jsondata) as JsonObject;
        }
        catch (JsonException)
        {
            me = null;
        }
        // The token is looked up again because this runs when the reply arrives, and the one seen
        // at sign-in may be gone by then. Valid JSON that is no object, such as [1], also ends
        // here, as the cast gives null.
        if (me == null || m_social?.CurrentAccessToken is not { } token)
        {
            OnError();
            return;
        }
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("SocialLogin:Authorized");
        DB.SetString(IdKey, token.UserId);
        // A missing name, or one that is not a string, becomes empty text and does not stop the
        // sign-in.
        var name = me["name"] is JsonValue value && value.TryGetValue(out string? text) ? text : "";
        var picture = APIUrl + Uri.EscapeDataString(token.UserId) + "/picture?access_token=" + Uri.EscapeDataString(token.TokenString);
        var manager = SocialLoginManager.Instance;
        // The user data is filled in before the state changes, so that it is already in place when
        // the manager moves on.
        manager?.FillUserData(name, token.UserId, picture, null);
        manager?.ChangeSDKState(SocialLoginState.LoginingToKii);
    }

    public static void ProfilePhotoCallback(SocialPictureResult result)
    {
        // A failed or empty picture leaves the present head image as it is; the sign-in does not
        // depend on it.
        if (result.Error == null && result.Picture is { Length: > 0 } picture && CloudLoginManager.Instance is { } cloud)
            cloud.MyHeadImg = Engine.Graphics.Texture.Decode(picture);
    }

    /// <summary>Asks the graph for the friends who play; a reply that arrives becomes the friends list.</summary>
    public static void RequestFriendsInsideGame(Action<List<SocialUser>>? callback)
    {
        if (Token.Length == 0 || APIUrl.Length == 0)
            return;
        Get(APIUrl + "me/friends?access_token=" + Uri.EscapeDataString(Token), reply =>
        {
            // Without a successful reply the stored list stays and the callback is not called.
            if (reply.Response is not { IsSuccess: true } response)
                return;
            Log.Info("[facebook] friends: " + response.Text);
            // A body that cannot be read gives an empty list, not null, and that list then
            // replaces the stored one.
            var friends = GetFriends(response.Text);
            SocialDatas.Instance.FriendsInsideGameList = friends;
            callback?.Invoke(friends);
        });
    }

    /// <summary>The friends of a graph reply; an entry of another shape is skipped. Each friend's picture is fetched into the cache.</summary>
    public static List<SocialUser> GetFriends(string dataTxt)
    {
        var friends = new List<SocialUser>();
        JsonArray? data;
        try
        {
            data = (JsonNode.Parse(dataTxt) as JsonObject)?["data"] as JsonArray;
        }
        catch (JsonException)
        {
            return friends;
        }
        foreach (var entry in data?.OfType<JsonObject>() ?? [])
        {
            // The id is required, while a missing name becomes empty text and a missing picture
            // only skips the download.
            if (TextOf(entry["id"]) is not { } id)
                continue;
            var friend = new SocialUser { Id = id, Name = TextOf(entry["name"]) ?? "" };
            // Reads the nested form {"picture":{"data":{"url":"..."}}}; a gap at any level gives
            // an empty address.
            if (entry["picture"] is JsonObject)
                friend.ImgUrl = HeadUrls.StripToken(TextOf(entry["picture"]?["data"]?["url"]) ?? "");
            friends.Add(friend);
            if (friend.ImgUrl.Length > 0)
                CloudLoginManager.Instance?.DownLoadHead(friend.ImgUrl, (Action<Engine.Graphics.Texture?>?)null);
        }
        return friends;
    }

    /// <summary>Why a cancelled sign-in happened: a graph that answers its own error is reachable.</summary>
    private static void ProbeGraph()
    {
        GA_Wrapper.AddDesignEvent("SocialLogin:Net Check Start");
        var started = Clock.Elapsed;
        Get(APIUrl, reply =>
        {
            if (reply.Response is not { StatusCode: ProbeErrorStatus } response)
            {
                GA_Wrapper.AddDesignEvent("SocialLogin:Net Check Error");
                return;
            }
            try
            {
                // The error key shows that the graph itself answered. The event carries the whole
                // milliseconds since the request began, so a reply after 0.25 seconds reports 250.
                if (JsonNode.Parse(response.Text) is JsonObject json && json.ContainsKey("error"))
                    GA_Wrapper.AddDesignEvent("SocialLogin:Net Check End", (int)(Clock.Elapsed - started).TotalMilliseconds);
            }
            catch (JsonException)
            {
                // Another server answered; nothing is reported.
            }
        });
    }

    private static void Get(string address, Action<HttpResult> done)
    {
        // With an empty APIUrl the address is no absolute one, for example "me?field=name,id". The
        // caller then gets an error result without a response, before Get returns, and handles it
        // like a failed request.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            done(new HttpResult(new HttpRequest(HttpMethod.Get, new Uri("http://invalid/")), HttpRequestState.Error, null, "no graph address"));
            return;
        }
        HttpClientQueue.Shared.Send(new HttpRequest(HttpMethod.Get, uri), done);
    }

    private static string GraphMessage(string text, int status)
    {
        try
        {
            // A body such as {"error":{"message":"expired"}} gives "expired"; without that entry
            // the status is named instead.
            if (TextOf(JsonNode.Parse(text)?["error"]?["message"]) is { } message)
                return message;
        }
        catch (JsonException)
        {
            // Not the graph's error form.
        }
        return "the graph answered " + Engine.Text.Invariant.Format(status);
    }

    /// <summary>
    /// A string gives its plain text and any other node its JSON text, so a numeric id 42 is read
    /// as "42"; only a missing or null node gives null.
    /// </summary>
    private static string? TextOf(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : node?.ToString();
}
