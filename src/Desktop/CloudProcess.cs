using System.ComponentModel;
using System.Diagnostics;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Desktop;

/// <summary>
/// The local cloud server in a process of its own, started by the game and ended with it: the game's
/// process then holds none of the web server's memory. The server stops when the game closes its
/// standard input, which a game that is killed does too. Where the server's program is not beside the
/// game, or its process does not come up, the server runs inside the game's process instead.
/// </summary>
internal sealed class CloudProcess : IAsyncDisposable
{
    private const string ServerName = "Bramblekeep.Server";
    private static readonly TimeSpan s_stopWait = TimeSpan.FromSeconds(5);

    private readonly Process m_process;
    private readonly TaskCompletionSource m_listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string m_lastLine = "";

    private CloudProcess(Process process) => m_process = process;

    public static async Task<IAsyncDisposable> StartAsync(string folder, Uri address, CancellationToken cancellation)
    {
        if (StartInfo(folder, address) is { } start)
        {
            try
            {
                return await Start(start, cancellation);
            }
            catch (Exception exception) when (exception is IOException or Win32Exception)
            {
                Log.Warning($"The local cloud's own process did not start ({exception.Message}); it runs inside the game.");
            }
        }
        return await Server.CloudServer.StartAsync(folder, address.ToString(), cancellation);
    }

    private static async Task<IAsyncDisposable> Start(ProcessStartInfo start, CancellationToken cancellation)
    {
        var process = Process.Start(start) ?? throw new IOException("no process");
        var cloud = new CloudProcess(process);
        try
        {
            await cloud.WaitUntilListening(cancellation);
        }
        catch
        {
            await cloud.DisposeAsync();
            throw;
        }
        return cloud;
    }

    /// <summary>How to run the server's program beside the game: its own launcher, or the same runtime as the game's.</summary>
    private static ProcessStartInfo? StartInfo(string folder, Uri address)
    {
        var directory = AppContext.BaseDirectory;
        var library = Path.Combine(directory, ServerName + ".dll");
        var launcher = Path.Combine(directory, OperatingSystem.IsWindows() ? ServerName + ".exe" : ServerName);
        var host = Environment.ProcessPath;
        ProcessStartInfo start;
        if (host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" && File.Exists(library))
        {
            start = new ProcessStartInfo(host);
            start.ArgumentList.Add(library);
        }
        else if (File.Exists(launcher))
        {
            start = new ProcessStartInfo(launcher);
        }
        else
        {
            return null;
        }
        foreach (var argument in new[] { "--urls", address.ToString(), "--data", folder, "--until-input-closes" })
            start.ArgumentList.Add(argument);
        start.UseShellExecute = false;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.CreateNoWindow = true;
        return start;
    }

    private async Task WaitUntilListening(CancellationToken cancellation)
    {
        m_process.EnableRaisingEvents = true;
        m_process.OutputDataReceived += (_, line) => Heard(line.Data);
        m_process.ErrorDataReceived += (_, line) => Heard(line.Data);
        m_process.Exited += (_, _) => m_listening.TrySetException(
            new IOException($"the cloud server ended before it listened: {m_lastLine}"));
        m_process.BeginOutputReadLine();
        m_process.BeginErrorReadLine();
        await m_listening.Task.WaitAsync(cancellation);
    }

    /// <summary>A line the server printed: the one that says it listens, or a warning or failure that goes to the game's log.</summary>
    private void Heard(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
            return;
        // A stack's lines are left out of what a failure to start says.
        if (!line.StartsWith("   at ", StringComparison.Ordinal))
            m_lastLine = line;
        if (line.StartsWith(Server.Program.ListeningLine, StringComparison.Ordinal))
            m_listening.TrySetResult();
        else if (line.StartsWith("warn:", StringComparison.Ordinal) || line.StartsWith("fail:", StringComparison.Ordinal)
            || line.StartsWith("crit:", StringComparison.Ordinal))
            Log.Warning("The local cloud: " + line);
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (!m_process.HasExited)
            {
                m_process.StandardInput.Close();
                using var wait = new CancellationTokenSource(s_stopWait);
                try
                {
                    await m_process.WaitForExitAsync(wait.Token);
                }
                catch (OperationCanceledException)
                {
                    Log.Warning("The local cloud did not stop when asked; it is ended.");
                    m_process.Kill(entireProcessTree: true);
                }
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException)
        {
            // It had already ended.
        }
        m_process.Dispose();
    }
}
