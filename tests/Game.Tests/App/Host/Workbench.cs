using System.ComponentModel;
using System.Diagnostics;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>Runs the real workbench program in a process of its own, as a developer would.</summary>
internal static class Workbench
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(2);

    public static (int Exit, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bramblekeep.Workbench.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        Yield(process);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The workbench did not finish: " + string.Join(' ', args));
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>
    /// A workbench run gives way to the tests that run one at a time in this process, which take longest of all;
    /// the runs side by side fill what those leave of the machine.
    /// </summary>
    private static void Yield(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // Gone already, or a system that does not let a process lower another's priority: it runs as it is.
        }
    }

    /// <summary>The folder of the source checkout, found upwards from the tests.</summary>
    public static string Checkout
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Bramblekeep.slnx")))
                    return folder.FullName;
            }

            throw new DirectoryNotFoundException("The source checkout was not found above the tests.");
        }
    }
}
