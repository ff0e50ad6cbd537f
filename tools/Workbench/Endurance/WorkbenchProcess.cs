using System.Diagnostics;
using System.Text.RegularExpressions;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>The workbench again, in a process of its own, its output kept.</summary>
internal sealed partial class WorkbenchProcess : IDisposable
{
    private readonly Queue<string> m_lines = new();
    private const int KeptLines = 6;

    // The line that names a script's failing line and its reason ("onward.play:2: the board never came to rest:"),
    // kept apart: what follows it (a board, a screenshot) would push it out of the last lines.
    private string? m_failure;
    private const int TimeoutMilliseconds = 5 * 60 * 1000;

    public WorkbenchProcess(string[] arguments)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as "dotnet Workbench.dll", the program itself comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            info.ArgumentList.Add(typeof(WorkbenchProcess).Assembly.Location);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        Process = new Process { StartInfo = info };
        Process.OutputDataReceived += (_, e) => Keep(e.Data);
        Process.ErrorDataReceived += (_, e) => Keep(e.Data);
        Process.Start();
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public Process Process { get; }

    /// <summary>The frames the measured moment lasted, as a measuring run last reported them.</summary>
    public int MeasuredFrames { get; private set; }

    /// <summary>The kill switch's last words, when the process was killed by it.</summary>
    public string? Announced { get; private set; }

    /// <summary>Waits for the end; answers whether the process ended in time and with success.</summary>
    public bool Finish()
    {
        if (!Process.WaitForExit(TimeoutMilliseconds))
        {
            Process.Kill(entireProcessTree: true);
            Keep("(no end within the time allowed)");
            return false;
        }
        Process.WaitForExit();
        return Process.ExitCode == 0;
    }

    public string Tail()
    {
        lock (m_lines)
        {
            var failure = m_failure is { } line && !m_lines.Contains(line) ? line + " | ... | " : "";
            return failure + string.Join(" | ", m_lines);
        }
    }

    public void Dispose() => Process.Dispose();

    private void Keep(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
            return;
        if (line.StartsWith(KillSwitch.Announcement, StringComparison.Ordinal))
            Announced = line[KillSwitch.Announcement.Length..];
        if (line.StartsWith(KillSwitch.Measured, StringComparison.Ordinal) && Invariant.TryParseInt(line[KillSwitch.Measured.Length..].Split(' ')[0], out var frames))
            MeasuredFrames = frames;
        lock (m_lines)
        {
            if (m_failure is null && FailingLine().IsMatch(line))
                m_failure = line.Trim();
            m_lines.Enqueue(line.Trim());
            while (m_lines.Count > KeptLines)
                m_lines.Dequeue();
        }
    }

    [GeneratedRegex(@"^\S+\.play:\d+: ")]
    private static partial Regex FailingLine();
}
