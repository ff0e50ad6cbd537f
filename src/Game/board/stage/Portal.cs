using System.Text.Json.Serialization;

namespace Bramblekeep.Game.Board;

/// <summary>A link between two cells: a portal, or a step of a conveyor belt.</summary>
public class Portal
{
    public Position from = Position.UnAvailablePos;
    public Position to = Position.UnAvailablePos;
    public int flag;

    [JsonIgnore]
    public bool bStoped;

    [JsonIgnore]
    public bool bProcessed;

    public Portal()
    {
        from.y = 0;
        to.y = 0;
    }

    public Portal(Portal copy)
    {
        from = copy.from;
        to = copy.to;
        flag = copy.flag;
        bStoped = copy.bStoped;
        bProcessed = copy.bProcessed;
    }
}
