/*
 * Runs the server as a separate dotnet process on a temporary data folder, kills it straight after
 * a series of acknowledged writes, starts it again on the same folder and asks over HTTP whether
 * the writes are still there. Start serves both runs and returns only after the child has printed
 * its address, so no request is sent too early. The folder path is the state the two runs share,
 * and Dispose deletes it once the test is over.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>The server as its own process, killed without warning between two runs.</summary>
public sealed class KilledServerTests : IDisposable
{
    private const int Records = 25;
    private const string Listening = "Listening on ";
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "bramblekeep-killed-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task EverySavedChangeSurvivesAKill()
    {
        var (first, address) = Start();
        using (first)
        {
            using var game = await new GameClient(address, Profile.GameServer).SignIn("survivor", new JsonObject { ["AvailabeStage"] = 12 });
            for (var i = 0; i < Records; i++)
                Assert.Equal(201, (await game.Create("Progress", new JsonObject { ["Index"] = i })).Status);
            // The kill follows directly on the last 201, so a record that was acknowledged but
            // only held in memory would be missing from the second run.
            first.Kill(entireProcessTree: true);
            // Kill does not wait, so this makes sure the first process has ended before a second
            // one opens the same folder.
            await first.WaitForExitAsync();
        }

        // On the folder's port again, or on another if something took it while the server was down.
        var (second, restarted) = Start();
        try
        {
            using var again = await new GameClient(restarted, Profile.GameServer).SignIn("survivor");
            Assert.Equal(12, (await again.Send(HttpMethod.Get, $"/api/apps/{GameClient.App}/users/me")).Json!["AvailabeStage"]!.GetValue<int>());
            var indexes = (await again.Query("Progress", GameClient.All())).Results.Select(r => r!["Index"]!.GetValue<int>());
            // Comparing with 0 to 24 in sequence fails on a lost, doubled or reordered record
            // alike.
            Assert.Equal(Enumerable.Range(0, Records), indexes);
        }
        finally
        {
            second.Kill(entireProcessTree: true);
            await second.WaitForExitAsync();
            second.Dispose();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(m_data))
            Directory.Delete(m_data, recursive: true);
    }

    /// <summary>Runs the server's own program on the data folder's port and waits until it says where it listens.</summary>
    private (Process Server, Uri Address) Start()
    {
        var program = typeof(CloudServer).Assembly.Location;
        var info = new ProcessStartInfo("dotnet", [program, "--urls", CloudServer.DefaultUrl, "--data", m_data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info)!;
        // Standard error is redirected, so it must be drained: a full pipe would block the child.
        // The text itself is dropped.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // ReadLine gives null once the child closes its output, which ends the loop without an
        // address.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Listening, StringComparison.Ordinal))
            {
                // Output after the address line is still read to the end, for the same reason as
                // standard error.
                _ = process.StandardOutput.ReadToEndAsync();
                return (process, new Uri(line[Listening.Length..].Trim()));
            }
        }
        throw new InvalidOperationException($"the server ended with code {process.ExitCode} before it listened");
    }
}
