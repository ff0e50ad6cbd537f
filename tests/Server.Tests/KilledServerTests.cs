using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>The server as its own process, killed without warning between two runs.</summary>
public sealed class KilledServerTests : IDisposable
{
    private const int Records = 25;
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "bramblekeep-killed-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task EverySavedChangeSurvivesAKill()
    {
        var address = new Uri($"http://127.0.0.1:{FreePort()}");
        using (var first = Start(address))
        {
            using var game = await new GameClient(address, Profile.GameServer).SignIn("survivor", new JsonObject { ["AvailabeStage"] = 12 });
            for (var i = 0; i < Records; i++)
                Assert.Equal(201, (await game.Create("Progress", new JsonObject { ["Index"] = i })).Status);
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }

        using var second = Start(address);
        try
        {
            using var again = await new GameClient(address, Profile.GameServer).SignIn("survivor");
            Assert.Equal(12, (await again.Send(HttpMethod.Get, $"/api/apps/{GameClient.App}/users/me")).Json!["AvailabeStage"]!.GetValue<int>());
            var indexes = (await again.Query("Progress", GameClient.All())).Results.Select(r => r!["Index"]!.GetValue<int>());
            Assert.Equal(Enumerable.Range(0, Records), indexes);
        }
        finally
        {
            second.Kill(entireProcessTree: true);
            await second.WaitForExitAsync();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(m_data))
            Directory.Delete(m_data, recursive: true);
    }

    /// <summary>Runs the server's own program and waits until it says it listens.</summary>
    private Process Start(Uri address)
    {
        var program = typeof(CloudServer).Assembly.Location;
        var info = new ProcessStartInfo("dotnet", [program, "--urls", address.ToString(), "--data", m_data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("Listening on", StringComparison.Ordinal))
            {
                _ = process.StandardOutput.ReadToEndAsync();
                return process;
            }
        }
        throw new InvalidOperationException($"the server ended with code {process.ExitCode} before it listened");
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
