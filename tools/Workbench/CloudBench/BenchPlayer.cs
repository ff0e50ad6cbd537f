using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Bramblekeep.Workbench.CloudBench;

/// <summary>
/// One simulated player, speaking the game server's headers: registers, logs in, then in turn
/// updates its user record, puts a record, queries its records and reads everything back, and
/// counts every write the server answered as done but does not hold.
/// </summary>
internal sealed class BenchPlayer(HttpClient http, string name)
{
    public const string App = "bramblekeep";
    private const string Bucket = "BenchNotes";
    private readonly Dictionary<string, long> m_puts = [];
    private string m_token = "";
    private long m_counter;

    public List<double> Milliseconds { get; } = [];

    // Writes the server answered as done but did not hold when read back: record ids, and counter values.
    private readonly HashSet<string> m_lost = [];

    public int Lost => m_lost.Count;

    public int Failed { get; private set; }

    public string UserId { get; private set; } = "";

    public async Task SignIn()
    {
        await Send(HttpMethod.Post, $"/api/apps/{App}/users", new JsonObject { ["loginName"] = name, ["password"] = "bench-" + name });
        var login = await Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = name, ["password"] = "bench-" + name });
        m_token = login!["access_token"]!.GetValue<string>();
        UserId = login["id"]!.GetValue<string>();
    }

    /// <summary>One round of play: update, put, query, read back.</summary>
    public async Task Round()
    {
        m_counter++;
        if (await Send(HttpMethod.Post, $"/api/apps/{App}/users/me", new JsonObject { ["BenchCounter"] = m_counter }) is null)
            m_counter--;
        var put = await Send(HttpMethod.Post, $"/api/apps/{App}/buckets/{Bucket}/objects", new JsonObject { ["Value"] = m_counter, ["DataType"] = 6 });
        if (put?["objectID"]?.GetValue<string>() is { } id)
            m_puts[id] = m_counter;
        await ReadBack();
    }

    /// <summary>Everything this player was told is stored: its counter, and each record with its value.</summary>
    public async Task ReadBack()
    {
        var me = await Send(HttpMethod.Get, $"/api/apps/{App}/users/me");
        if (me is not null && (me["BenchCounter"]?.GetValue<long>() ?? 0) != m_counter)
            m_lost.Add("counter " + m_counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var query = new JsonObject { ["bucketQuery"] = new JsonObject { ["clause"] = new JsonObject { ["type"] = "eq", ["field"] = "_owner", ["value"] = UserId } } };
        if (await Send(HttpMethod.Post, $"/api/apps/{App}/buckets/{Bucket}/query", query) is not { } found)
            return;
        var held = found["results"]!.AsArray().ToDictionary(r => r!["_id"]!.GetValue<string>(), r => r!["Value"]!.GetValue<long>());
        foreach (var (id, expected) in m_puts)
        {
            if (!held.TryGetValue(id, out var value) || value != expected)
                m_lost.Add(id);
        }
    }

    private async Task<JsonNode?> Send(HttpMethod method, string path, JsonObject? body = null)
    {
        using var request = new HttpRequestMessage(method, path);
        request.Headers.Add("nerolith-token", m_token);
        request.Headers.Add("nerolith-appid", App);
        if (body is not null)
            request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            Milliseconds.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (response.IsSuccessStatusCode)
                return text.Length == 0 ? new JsonObject() : JsonNode.Parse(text);
            // A name taken by an earlier run's player is fine; anything else is a failed request.
            if ((int)response.StatusCode != 409)
                Failed++;
            return null;
        }
        catch (HttpRequestException)
        {
            Failed++;
            return null;
        }
    }
}
