/*
 * Checks the event files written as one JSON object per line. One test starts, pauses and resumes
 * a game and looks for configured keys and tokens in the analytics and attribution lines; the
 * other fills a size-capped file until it rolls over. Both write to a temporary folder that
 * Dispose deletes.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Services.Analytics;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class EventFilesTests : IDisposable
{
    /// <summary>
    /// Unusual strings, so finding one in a line means the setting itself was written out.
    /// </summary>
    private const string Secret = "s3cret-analytics-key";
    private const string AppToken = "app-token-9f2";
    private const string AccessToken = "access-token-77aa";

    private readonly string m_folder = Directory.CreateTempSubdirectory("bramblekeep-events-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void AStartPauseAndResumeLeaveReadableLinesWithNoSecretAmongThem()
    {
        using var game = new StartedGame(seed: () => DB.SetString("kiitoken", AccessToken));
        // Swapped in after the game is created but before its first step, early enough to catch
        // the start event.
        DeviceServices.Analytics = new JsonLineFile(Path.Combine(m_folder, "analytics.jsonl"));
        DeviceServices.Attribution = new JsonLineFile(Path.Combine(m_folder, "attribution.jsonl"));
        GameEnviroment.Instance!.AdjustId = AppToken;
        GameEnviroment.Instance.GA_SecretKey = Secret;
        // The key is held both on the instance and in a static field; setting both covers a leak
        // from either.
        GameEnviromentPlugin.GA_SecretKey = Secret;

        game.Step(40);
        DirudaZudirodediz.Singleton!.OnApplicationPause(true);
        DirudaZudirodediz.Singleton.OnApplicationPause(false);

        var analytics = File.ReadAllLines(Path.Combine(m_folder, "analytics.jsonl"));
        var attribution = File.ReadAllLines(Path.Combine(m_folder, "attribution.jsonl"));
        Assert.Contains(analytics, line => line.Contains("Starter_000_GameInited", StringComparison.Ordinal));
        // The whole sequence is compared, so an extra or repeated attribution event fails too.
        Assert.Equal(new[] { "start", "pause", "resume" }, attribution.Select(line => (string?)JsonNode.Parse(line)!["type"]));
        foreach (var line in analytics.Concat(attribution))
        {
            Assert.NotNull(JsonNode.Parse(line)!["time"]);
            Assert.DoesNotContain(Secret, line, StringComparison.Ordinal);
            Assert.DoesNotContain(AppToken, line, StringComparison.Ordinal);
            Assert.DoesNotContain(AccessToken, line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AFullFileBecomesTheOneOldFile()
    {
        var path = Path.Combine(m_folder, "capped.jsonl");
        var file = new JsonLineFile(path, capBytes: 400);

        // Twenty records of over 30 bytes each come to more than 600, so a 400-byte file has to
        // roll over.
        for (var i = 0; i < 20; i++)
            file.Record(new JsonObject { ["type"] = "design", ["id"] = "Event:" + i });

        Assert.InRange(new FileInfo(path).Length, 1, 400);
        Assert.InRange(new FileInfo(path + ".old").Length, 1, 400);
        Assert.Contains("Event:19", File.ReadAllText(path), StringComparison.Ordinal);
        // Only the current file and one old file may exist, however often it rolls over.
        Assert.Equal(2, Directory.GetFiles(m_folder).Length);
    }
}
