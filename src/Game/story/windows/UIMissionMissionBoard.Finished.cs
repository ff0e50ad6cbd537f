namespace Bramblekeep.Game.Story;

/// <summary>What the other finish paths tell the mission board: finished missions to animate, and a wrong answer.</summary>
public sealed partial class UIMissionMissionBoard
{
    /// <summary>Mission ids finished since the board last animated, oldest first.</summary>
    public static readonly List<int> finishedMissions = new();

    /// <summary>Set by a wrong answer in the question window: the board keeps its rows for one opening.</summary>
    public static bool missionSelectWrong;
}
