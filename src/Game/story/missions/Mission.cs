namespace Bramblekeep.Game.Story;

/// <summary>One row of the mission table.</summary>
public sealed class Mission
{
    public int chapter;
    public string icon = "";

    /// <summary>Major × 100 + minor.</summary>
    public int id;

    /// <summary>Prerequisite ids in table order; 0 means none.</summary>
    public int[] prevMissions = [];

    /// <summary>Missions of the same chapter that name this one as a prerequisite.</summary>
    public List<int> nextMissions = new();

    public MissionType type;
    public int star;

    /// <summary>Timer length in seconds; above 0 makes the mission timed.</summary>
    public int cd;

    /// <summary>Coins that end a running timer at once.</summary>
    public int clearCDGold;

    /// <summary>Paid steps of a step mission; 0 otherwise.</summary>
    public int step;

    public int Major => id / CastleMissionManager.MajorFactor;
}
