namespace Bramblekeep.Game.Story;

/// <summary>The missions of one chapter, grouped by major.</summary>
public sealed class Chapter
{
    public int id;

    /// <summary>The highest major of the chapter.</summary>
    public int max;

    public Dictionary<int, Mission> missions = new();

    /// <summary>Major → mission ids in table order.</summary>
    public Dictionary<int, List<int>> missionTree = new();
}
