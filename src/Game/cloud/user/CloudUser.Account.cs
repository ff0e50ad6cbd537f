using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

public partial class CloudUser
{
    private const string UsersPath = "{0}/api/apps/{1}/users";

    /// <summary>Creates the account from the whole record; the callback gets the status (409: the name is taken) and the outcome.</summary>
    public void Register(Action<int, CloudRequestState>? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Post, UsersUrl());
        HeadLoader.Instance.SetRegisterHead(request, HeadPars);
        var body = (JsonObject)m_userData.DeepClone();
        AddSocialToken(body);
        CloudRequest.SetJson(request, body.ToJsonString());
        CloudRequest.Send(request, (state, _) => CloudReply.Guard(() => callback?.Invoke(state.ResponseCode, state)));
    }

    /// <summary>
    /// Logs in with <see cref="Account"/> and <see cref="Passward"/>, takes the new token, clears
    /// the game keys and refreshes the record. Every end calls back once; no user means failure.
    /// A reply that cannot be taken (no token, a server time that does not read) calls back with
    /// neither user nor outcome, as any other error on the way does.
    /// </summary>
    public void Login(Action<CloudUser?, CloudRequestState?>? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Post, HeadPars.Url + "/api/oauth2/token");
        HeadLoader.Instance.SetLoginHead(request, HeadPars);
        var body = new JsonObject { ["username"] = Account, ["password"] = Passward };
        AddSocialToken(body);
        CloudRequest.SetJson(request, body.ToJsonString());
        CloudRequest.Send(request, (state, result) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(null, state));
                return;
            }
            CloudReply.Handle(state, () =>
            {
                var reply = CloudJson.ParseObject(state.DataText);
                UserId = CloudJson.Text(reply["id"]);
                m_serverTimeSpan = ClockOffset(reply, result.Response!);
                var token = CloudJson.Text(reply["access_token"]) ?? throw new FormatException("the login reply has no access token");
                if (CloudInitializing.Instance is { } settings)
                    settings.Token = token;
                HeadPars.Token = token;
                CloudFileBucket.LoadFileServerInfo();
                ClearCustomerData(false);
                return true;
            }, _ => RefreshAfterLogin(callback), () => callback?.Invoke(null, null));
        });
    }

    private void RefreshAfterLogin(Action<CloudUser?, CloudRequestState?>? callback)
    {
        try
        {
            Refresh((_, refreshed) =>
            {
                var ok = refreshed.State == HttpRequestState.Finished && refreshed.ResponseSuccess;
                callback?.Invoke(ok ? this : null, refreshed);
            });
        }
        catch (Exception exception)
        {
            CloudLog.LogError(exception);
            callback?.Invoke(null, null);
        }
    }

    /// <summary>Signs in with the token of this user's parameters (the argument is not used); the record takes the reply's keys.</summary>
    public void LoginWithToken(string? token, Action<CloudUser?, CloudRequestState>? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Get, UsersUrl() + "/me");
        HeadLoader.Instance.SetLoginTokenHead(request, HeadPars);
        CloudRequest.Send(request, (state, result) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(null, state));
                return;
            }
            CloudReply.Handle(state, () =>
            {
                var reply = CloudJson.ParseObject(state.DataText);
                m_serverTimeSpan = ClockOffset(reply, result.Response!);
                if (OnGameServer)
                    reply.Remove("_time");
                return reply;
            }, reply =>
            {
                TakeKeys(reply);
                CloudFileBucket.LoadFileServerInfo();
                callback?.Invoke(this, state);
            }, () => callback?.Invoke(null, state));
        });
    }

    /// <summary>Parses an HTTP date header; the device's UTC now (a zero offset) when it cannot be read.</summary>
    public static DateTime GMT2Local(string? text)
    {
        try
        {
            string? format = null;
            if (text!.Contains("+0", StringComparison.Ordinal))
            {
                text = text.Replace("GMT", "", StringComparison.Ordinal);
                format = "ddd, dd MMM yyyy HH':'mm':'ss zzz";
            }
            else if (text.ToUpperInvariant().Contains("GMT", StringComparison.Ordinal))
            {
                format = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";
            }
            var styles = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
            return format is null
                ? DateTime.Parse(text, CultureInfo.InvariantCulture, styles)
                : DateTime.ParseExact(text, format, CultureInfo.InvariantCulture, styles);
        }
        catch (Exception exception) when (exception is FormatException or NullReferenceException or ArgumentException)
        {
            return Clock.UtcNow;
        }
    }

    /// <summary>
    /// Server time minus device time: the game server sends "_time" in the reply (none: zero),
    /// the hosted back end answers with its date header.
    /// </summary>
    private TimeSpan ClockOffset(JsonObject reply, HttpResponse response)
    {
        if (OnGameServer)
        {
            if (CloudJson.Text(reply["_time"]) is not { } time)
                return TimeSpan.Zero;
            return DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal) - Clock.UtcNow;
        }
        response.Headers.TryGetValue("date", out var date);
        return GMT2Local(date) - Clock.UtcNow;
    }

    /// <summary>Puts the social token into a body that is about to be sent, once.</summary>
    private void AddSocialToken(JsonObject body)
    {
        if (SocialToken.Length == 0)
            return;
        body[SocialTokenKey] = SocialToken;
        SocialToken = "";
    }

    private const string SocialTokenKey = "social_token";

    private string UsersUrl() => string.Format(CultureInfo.InvariantCulture, UsersPath, HeadPars.Url, CloudRequest.Segment(HeadPars.AppId));
}
