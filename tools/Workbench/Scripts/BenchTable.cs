using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>The bench's table: a row for each target, with what was measured, the target and whether it is met.</summary>
internal sealed class BenchTable(TextWriter output)
{
    private int m_rows;
    private int m_missed;

    public void Header() => output.WriteLine($"{"target",-42}{"measured",12}{"goal",12}  result");

    /// <summary>A row whose value must stay at or under its limit.</summary>
    public void AtMost(string target, double measured, double limit, string unit)
    {
        var value = Invariant.Format(measured, "F2") + " " + unit;
        var goal = "<= " + Invariant.Format(limit, "0.##") + " " + unit;
        m_rows++;
        if (!(measured <= limit))
            m_missed++;
        output.WriteLine($"{target,-42}{value,12}{goal,12}  {(measured <= limit ? "pass" : "MISS")}");
    }

    /// <summary>A row that only tells a figure the rows below are measured against.</summary>
    public void Shown(string target, double measured, string unit)
    {
        var value = Invariant.Format(measured, "F2") + " " + unit;
        output.WriteLine($"{target,-42}{value,12}");
    }

    /// <summary>A row that could not be measured, with the reason.</summary>
    public void Missing(string target, string reason)
    {
        m_rows++;
        m_missed++;
        output.WriteLine($"{target,-42}{"-",12}{"",12}  not measured: {reason}");
    }

    /// <summary>
    /// How the run ends: a target missed or not measured fails it, with a last line that says how many,
    /// so a script or a person reading only the exit code sees it as surely as one reading the table.
    /// </summary>
    public int Exit()
    {
        if (m_missed == 0)
            return HostExit.Ok;
        output.WriteLine($"bench: {m_missed} of {m_rows} targets missed or not measured");
        return HostExit.Failed;
    }

    /// <summary>The value at the fraction <paramref name="share"/> of the sorted values (0.5 the median).</summary>
    public static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
    }
}
