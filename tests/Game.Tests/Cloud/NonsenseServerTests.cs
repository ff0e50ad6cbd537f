using System.Text.RegularExpressions;
using Bramblekeep.Game.Tests.Runner;
using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>
/// A save made against the game's own cloud, started again against a server that answers nonsense: each kind of
/// nonsense gives a line in the log, loses no coin or stage, and leaves a game that plays on. Against one that
/// refuses every connection, the failure's banner keeps out of a tutorial's way.
/// </summary>
[SideBySide]
public sealed class NonsenseServerTests : IClassFixture<NonsenseSeed>, IDisposable
{
    private readonly NonsenseSeed m_seed;
    private readonly string m_profile = Directory.CreateTempSubdirectory("nonsense-").FullName;

    public NonsenseServerTests(NonsenseSeed seed) => m_seed = seed;

    public void Dispose() => Directory.Delete(m_profile, recursive: true);

    public static TheoryData<string, string?> Nonsense => new()
    {
        // case, raw reply ("": the connection is closed without a word; none: it is held open and never answered)
        { "a web page", RawReplyServer.Http(200, "OK", "<html><body>Welcome to our new site!</body></html>") },
        { "a server error", RawReplyServer.Http(503, "Service Unavailable", "{\"errorCode\":\"DOWN\"}") },
        { "JSON of the wrong shape", RawReplyServer.Http(200, "OK", "{\"results\":5,\"access_token\":[],\"id\":{},\"Coins_Server\":\"lots\"}") },
        { "JSON cut short", RawReplyServer.Http(200, "OK", "{\"results\":[{\"Coins_Server\":") },
        { "a reset connection", "" },
        { "not HTTP", "SSH-2.0-OpenSSH_9.6\r\n\r\n" },
        { "no answer at all", null },
    };

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void NonsenseIsLoggedAndNothingIsLost(string name, string? reply)
    {
        m_seed.CopyTo(m_profile);
        using var server = new RawReplyServer(reply);

        Play("nonsense-play.play", "--cloud", server.Address.ToString());

        // A request's line carries a failing status, or a reply that came with a good one could not be read, or none came.
        var log = File.ReadAllText(Path.Combine(m_profile, "log.txt"));
        Assert.True(Regex.IsMatch(log, @"\[Cloud\] .* code:(?!2\d\d)-?\d+")
                    || log.Contains("[Cloud] a reply could not be read", StringComparison.Ordinal)
                    || log.Contains("[kiicloud] can't connect server!", StringComparison.Ordinal), $"{name}: no line says what went wrong");
    }

    [Fact]
    public void TheNoConnectionBannerWaitsOutOfSightWhileATutorialShows() =>
        Play("banner-under-tutorial.play", "--cloud", RawReplyServer.Refusing().ToString());

    private void Play(string script, params string[] more)
    {
        var path = Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "cloud", script);
        var (exit, output) = HostWorkbench.Run(["play", path, "--profile", m_profile, .. more]);
        Assert.True(exit == 0, $"{script} failed:\n{output}");
    }
}
