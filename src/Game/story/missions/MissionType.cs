namespace Bramblekeep.Game.Story;

/// <summary>What a mission asks of the player; stored in the mission table as its number.</summary>
public enum MissionType
{
    Common = 0,
    Selection = 1,
    Memory = 2,
    Step = 3,
}
