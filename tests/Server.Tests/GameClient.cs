/*
 * Builds HTTP requests as the game would under one of two profiles and returns the replies for
 * tests to judge. Nearly everything goes through Send, which adds the profile's headers and the
 * current token; the other methods choose the path, body and extra headers. SignIn has to run
 * before calls that need an account, because it fills in Token and UserId. Each client owns its
 * HttpClient and releases it in Dispose.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>Talks to the server with the headers and bodies the game sends in one profile.</summary>
public sealed class GameClient(Uri server, Profile profile) : IDisposable
{
    public const string App = "bramblekeep";
    public const string Password = "24681357";
    private readonly HttpClient m_http = new() { BaseAddress = server };

    public Profile Profile { get; } = profile;

    /// <summary>
    /// Can be set from outside, so that a test can send a token no login returned.
    /// </summary>
    public string? Token { get; set; }

    public string UserId { get; set; } = "";

    /// <summary>
    /// Returns the reply whatever its status, since SendAsync does not throw for codes such as 403,
    /// so refusals can be asserted like successes. Without a body no content is sent, and without a
    /// content type the body goes out as JSON.
    /// </summary>
    public async Task<Reply> Send(HttpMethod method, string path, JsonNode? body = null, string? contentType = null, bool withToken = true, Action<HttpRequestMessage>? dress = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (Profile == Profile.Kii)
        {
            if (withToken && Token is not null)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
            request.Headers.Add("x-kii-appid", App);
            request.Headers.Add("x-kii-appkey", "key");
        }
        else
        {
            // This header is sent even when there is no token, unlike the Authorization header
            // above, which is then left out.
            request.Headers.Add("nerolith-token", withToken ? Token ?? "" : "");
            request.Headers.Add("nerolith-appid", App);
        }
        if (body is not null)
            request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, contentType ?? "application/json");
        // Runs last, after headers and content are set, so the caller can add to the finished
        // request or alter it.
        dress?.Invoke(request);
        using var response = await m_http.SendAsync(request);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        // The retry delay is read only when the header gives a number of seconds; a missing header
        // or one holding a date yields 0.
        return new Reply((int)response.StatusCode, bytes, response.Headers.Date, (int)(response.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0));
    }

    /// <summary>Registers (a taken name is fine) and logs in with the password, as the game's first start does.</summary>
    public async Task<GameClient> SignIn(string loginName, JsonObject? fields = null)
    {
        // The caller's object is used directly, not copied, so it gains loginName and password.
        var record = fields ?? [];
        record["loginName"] = loginName;
        record["password"] = Password;
        var registered = await Send(HttpMethod.Post, $"/api/apps/{App}/users", record);
        Assert.Contains(registered.Status, new[] { 201, 409 });
        // After a 409 this succeeds only if the existing account has the same password.
        var login = await Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = loginName, ["password"] = Password });
        Assert.Equal(200, login.Status);
        Token = login.Json!["access_token"]!.GetValue<string>();
        UserId = login.Json["id"]!.GetValue<string>();
        return this;
    }

    /// <summary>
    /// Kii queries need their own media type; null lets Send fall back to plain JSON.
    /// </summary>
    public Task<Reply> Query(string bucket, JsonObject query) =>
        Send(HttpMethod.Post, $"/api/apps/{App}/buckets/{bucket}/query", query, Profile == Profile.Kii ? "application/vnd.kii.QueryRequest+json" : null);

    public Task<Reply> Create(string bucket, JsonObject record) => Send(HttpMethod.Post, $"/api/apps/{App}/buckets/{bucket}/objects", record);

    /// <summary>A stored record's save: POST with the PATCH override.</summary>
    public Task<Reply> Patch(string bucket, string id, JsonObject changes) =>
        Send(HttpMethod.Post, $"/api/apps/{App}/buckets/{bucket}/objects/{id}", changes, dress: r => r.Headers.Add("X-HTTP-Method-Override", "PATCH"));

    public Task<Reply> Call(string function, JsonObject parameters) =>
        Send(HttpMethod.Post, $"/api/apps/{App}/server-code/versions/current/{function}", parameters);

    /// <summary>Signs a name in on the server's social graph, as the sign-in sheet does: the person's id and a token.</summary>
    public async Task<(string Id, string Token)> GraphSignIn(string name)
    {
        // Bypasses Send, so no profile headers or game token go along, and this client's Token and
        // UserId stay as they were.
        using var reply = await m_http.PostAsync("/graph/v2.10/oauth/sign_in", new StringContent(new JsonObject { ["name"] = name }.ToJsonString(), Encoding.UTF8, "application/json"));
        Assert.Equal(200, (int)reply.StatusCode);
        var json = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        return (json["id"]!.GetValue<string>(), json["access_token"]!.GetValue<string>());
    }

    /// <summary>
    /// Builds a new object on each call, so one caller can change its query without affecting
    /// another's.
    /// </summary>
    public static JsonObject All() => new() { ["bucketQuery"] = new JsonObject { ["clause"] = new JsonObject { ["type"] = "all" } } };

    public void Dispose() => m_http.Dispose();
}
