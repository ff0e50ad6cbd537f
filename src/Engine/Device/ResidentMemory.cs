using System.Diagnostics;
using System.Globalization;

namespace Bramblekeep.Engine.Device;

/// <summary>How much of the process is resident in memory, now and at its most, for the benches.</summary>
public static class ResidentMemory
{
    private const double BytesPerMegabyte = 1024 * 1024;
    private const double KilobytesPerMegabyte = 1024;
    private const string StatusFile = "/proc/self/status";
    private const string PeakField = "VmHWM:";

    /// <summary>Megabytes resident now.</summary>
    public static double Now(Process process)
    {
        process.Refresh();
        return process.WorkingSet64 / BytesPerMegabyte;
    }

    /// <summary>
    /// The most megabytes resident at any moment since the process started, where the system keeps the
    /// count (Linux); none elsewhere.
    /// </summary>
    public static double? Peak()
    {
        try
        {
            foreach (var line in File.ReadLines(StatusFile))
            {
                if (!line.StartsWith(PeakField, StringComparison.Ordinal))
                    continue;
                var kilobytes = line[PeakField.Length..].Trim().Split(' ')[0];
                return double.TryParse(kilobytes, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                    ? value / KilobytesPerMegabyte
                    : null;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Another system keeps no such file; the sampled size is all there is then.
        }
        return null;
    }
}
