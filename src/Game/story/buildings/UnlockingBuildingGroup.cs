using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>A construction timer: when the building of a group started by a mission's story is done.</summary>
public sealed class UnlockingBuildingGroup
{
    private const int MillisecondsPerSecond = 1000;

    public int group;
    public int chapter;
    public int missionId;
    public DateTime endTime;

    /// <summary>The tick at which it ends, fixed when the record is made.</summary>
    public int endTick;

    public UnlockingBuildingGroup(int group, int chapter, int missionId, DateTime endTime)
    {
        this.group = group;
        this.chapter = chapter;
        this.missionId = missionId;
        this.endTime = endTime;
        endTick = Clock.TickCount + (int)(endTime - Util.Now()).TotalMilliseconds;
    }

    /// <summary>
    /// An end further ahead than the construction lasts (a clock set back since, or another
    /// device's clock) would count longer than its length; it is brought back to now plus the length.
    /// Answers whether it was.
    /// </summary>
    public bool KeepWithin(int lengthSeconds)
    {
        var latest = Util.Now().AddSeconds(lengthSeconds);
        if (endTime <= latest)
            return false;
        endTime = latest;
        endTick = Clock.TickCount + lengthSeconds * MillisecondsPerSecond;
        return true;
    }

    public string ToRecord() =>
        string.Join(",", group.ToString(CultureInfo.InvariantCulture), chapter.ToString(CultureInfo.InvariantCulture),
            missionId.ToString(CultureInfo.InvariantCulture), endTime.ToString(UnlockingMission.TimeFormat, CultureInfo.InvariantCulture));

    public static UnlockingBuildingGroup Parse(string record)
    {
        var f = record.Split(',');
        if (f.Length != 4)
            throw new FormatException($"A construction timer record needs group, chapter, mission and end: \"{record}\"");
        return new UnlockingBuildingGroup(int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture),
            int.Parse(f[2], CultureInfo.InvariantCulture), DateTime.ParseExact(f[3], UnlockingMission.TimeFormat, CultureInfo.InvariantCulture));
    }
}
