using System.Text.Json.Serialization;

namespace Bramblekeep.Game.Board;

/// <summary>
/// One collect target. In the pristine record CollectCount is the goal; in the playing copy it is the count so far.
/// </summary>
public class CollectData
{
    public TBlockColor BlockColor;
    public int CollectCount;
    public int CollectIndex;
    public int Power;

    [JsonIgnore]
    public CollectState State;

    [JsonIgnore]
    public int UICount;

    public CollectData()
    {
    }

    public CollectData(CollectData copy)
    {
        BlockColor = copy.BlockColor;
        CollectCount = copy.CollectCount;
        CollectIndex = copy.CollectIndex;
        Power = copy.Power;
        State = copy.State;
        UICount = copy.UICount;
    }
}
