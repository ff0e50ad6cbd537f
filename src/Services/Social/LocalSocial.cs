using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Services.Social;

/// <summary>
/// The social network of the desktop: signing in is a sheet that asks for a name, which the
/// cloud server's small graph signs in. The sign-in is kept, sealed, in the profile's store, so
/// it holds across restarts until the player signs out. Every answer is delivered at the end of
/// a later frame.
/// </summary>
public sealed class LocalSocial : ISocialService
{
    public const string SessionKey = "LocalSocialSession";
    public const string LocalAppId = "bramblekeep-local";

    private readonly GameLoop m_loop;
    private readonly List<Action> m_queued = [];
    private readonly List<Action> m_due = [];
    private Uri? m_graph;
    private SocialSheet? m_sheet;
    private Action<bool>? m_onHideGame;

    /// <summary>Counts the sign-ins given up, so the answer of one given up is dropped.</summary>
    private int m_attempt;

    public LocalSocial(GameLoop loop)
    {
        m_loop = loop;
        loop.FrameEnded += Deliver;
    }

    public string AppId => LocalAppId;

    public bool IsLoggedIn => CurrentAccessToken != null;

    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>The open sign-in sheet, if any.</summary>
    public SocialSheet? Sheet => m_sheet is { IsOpen: true } ? m_sheet : null;

    /// <summary>The name last signed in with, offered again by the next sheet.</summary>
    public string LastName { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    public void Initialize(string graphUrl, Action onInitComplete, Action<bool> onHideGame)
    {
        m_graph = Uri.TryCreate(graphUrl, UriKind.Absolute, out var graph) ? graph : null;
        m_onHideGame = onHideGame;
        RestoreSession();
        Post(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    /// <summary>The practice network keeps no statistics; a purchase is noted in the log.</summary>
    public void LogPurchase(decimal amount, string currency) =>
        Log.Info("[social] purchase of " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + currency);

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
    {
        if (Sheet != null)
        {
            Post(() => callback(SocialLoginResult.Failure("a sign-in is already open")));
            return;
        }
        m_sheet = SocialSheet.Open(m_loop.World, LastName, name =>
        {
            m_onHideGame?.Invoke(false);
            if (name == null)
                Post(() => callback(SocialLoginResult.Cancel));
            else
                SignIn(name, callback);
        });
        if (m_sheet == null)
        {
            Post(() => callback(SocialLoginResult.Failure("the sign-in sheet is missing")));
            return;
        }
        m_onHideGame?.Invoke(true);
    }

    /// <summary>Signs out; a sign-in still open or under way is given up, so nothing it would answer signs anyone in.</summary>
    public void LogOut()
    {
        m_attempt++;
        if (Sheet is { } sheet)
        {
            sheet.Dismiss();
            m_onHideGame?.Invoke(false);
        }
        CurrentAccessToken = null;
        Preferences.Protected.Delete(SessionKey);
    }

    public void GetPicture(string graphPath, Action<SocialPictureResult> callback)
    {
        if (CurrentAccessToken is not { } token || m_graph == null)
        {
            Post(() => callback(new SocialPictureResult(null, "not signed in")));
            return;
        }
        var uri = new Uri(m_graph, graphPath.TrimStart('/') + "?access_token=" + Uri.EscapeDataString(token.TokenString));
        HttpClientQueue.Shared.Send(new HttpRequest(HttpMethod.Get, uri), result =>
        {
            var picture = result.Response is { IsSuccess: true } response ? response.Body : null;
            callback(new SocialPictureResult(picture, picture == null ? FailureOf(result) : null));
        });
    }

    private void SignIn(string name, Action<SocialLoginResult> callback)
    {
        if (m_graph == null)
        {
            Post(() => callback(SocialLoginResult.Failure("no social graph is configured")));
            return;
        }
        var attempt = m_attempt;
        var request = new HttpRequest(HttpMethod.Post, new Uri(m_graph, "oauth/sign_in"))
        {
            Body = Encoding.UTF8.GetBytes(new JsonObject { ["name"] = name }.ToJsonString()),
        };
        request.SetHeader("Content-Type", "application/json");
        HttpClientQueue.Shared.Send(request, result =>
        {
            if (attempt != m_attempt)
                return;
            if (result.Response is not { IsSuccess: true } response || ReadSession(response.Text) is not { } session)
            {
                callback(SocialLoginResult.Failure(FailureOf(result)));
                return;
            }
            CurrentAccessToken = session;
            LastName = name;
            Preferences.Protected.Set(SessionKey, new JsonObject { ["token"] = session.TokenString, ["id"] = session.UserId, ["name"] = name }.ToJsonString());
            callback(SocialLoginResult.Success);
        });
    }

    private void RestoreSession()
    {
        if (Preferences.Protected.Get(SessionKey) is not { Length: > 0 } stored)
            return;
        try
        {
            var json = JsonNode.Parse(stored);
            if (json?["token"]?.GetValue<string>() is { Length: > 0 } token && json["id"]?.GetValue<string>() is { Length: > 0 } id)
            {
                CurrentAccessToken = new SocialAccessToken(token, id);
                LastName = json["name"]?.GetValue<string>() ?? "";
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            Log.Warning("The kept social sign-in cannot be read and is forgotten: " + exception.Message);
            Preferences.Protected.Delete(SessionKey);
        }
    }

    private static SocialAccessToken? ReadSession(string text)
    {
        try
        {
            var json = JsonNode.Parse(text);
            return json?["access_token"]?.GetValue<string>() is { Length: > 0 } token && json["id"]?.GetValue<string>() is { Length: > 0 } id
                ? new SocialAccessToken(token, id)
                : null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>What went wrong, in words: the graph's own message when it sent one. Never the request's address, which may hold a token.</summary>
    private static string FailureOf(HttpResult result)
    {
        if (result.Response is not { } response)
            return "the social network cannot be reached" + (result.Failure is { Length: > 0 } failure ? ": " + failure : "");
        try
        {
            if (JsonNode.Parse(response.Text)?["error"]?["message"]?.GetValue<string>() is { Length: > 0 } message)
                return message;
        }
        catch (JsonException)
        {
            // Not the graph's error form; the status says enough.
        }
        return "the social network answered " + response.StatusCode;
    }

    private void Post(Action answer) => m_queued.Add(answer);

    private void Deliver()
    {
        // What was posted during this frame waits for the next one.
        var due = m_due.ToArray();
        m_due.Clear();
        m_due.AddRange(m_queued);
        m_queued.Clear();
        foreach (var answer in due)
            answer();
    }
}
