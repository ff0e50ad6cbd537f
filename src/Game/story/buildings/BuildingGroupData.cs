using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>One row of the building group table.</summary>
public sealed class BuildingGroupData
{
    public int id;
    public int chapter;
    public int buildingCount;

    /// <summary>Template base: "Map/Object/" + name + 0 is the ruin, + (i + 1) variant i.</summary>
    public string name = "";

    /// <summary>The price of each further variant, or none.</summary>
    public GameRewards.RewardValue? pay;

    /// <summary>The group's object on the map while the map is loaded.</summary>
    public Building? buidingComponent;
}
