using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>The timer of a timed mission.</summary>
public sealed class UnlockingMission
{
    /// <summary>One fixed, culture-free form, so a record written on one device reads back on any other.</summary>
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    public int chapter;
    public int id;

    /// <summary>When the timer started, on the game clock; only travels in saved data.</summary>
    public DateTime startTime;

    /// <summary>The same moment on the millisecond tick counter; every countdown uses this.</summary>
    public int startTick;

    public UnlockingMission(int chapter, int id, DateTime startTime)
    {
        this.chapter = chapter;
        this.id = id;
        // A start ahead of the clock (a clock set back since, or another device's clock) would count
        // longer than the mission's length; the timer counts from now instead.
        var now = Util.Now();
        StartWasAhead = startTime > now;
        this.startTime = StartWasAhead ? now : startTime;
        startTick = Clock.TickCount - (int)(now - this.startTime).TotalMilliseconds;
    }

    /// <summary>Whether the start read was ahead of the clock and was brought back to now.</summary>
    public bool StartWasAhead { get; }

    public string ToRecord() =>
        string.Join(",", chapter.ToString(CultureInfo.InvariantCulture), id.ToString(CultureInfo.InvariantCulture),
            startTime.ToString(TimeFormat, CultureInfo.InvariantCulture));

    /// <summary>Reads "chapter,id,start"; a record that does not parse is a data error.</summary>
    public static UnlockingMission Parse(string record)
    {
        var fields = record.Split(',');
        if (fields.Length != 3)
            throw new FormatException($"A mission timer record needs chapter, id and start: \"{record}\"");
        var start = DateTime.ParseExact(fields[2], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);
        return new UnlockingMission(int.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(fields[1], CultureInfo.InvariantCulture), start);
    }
}
