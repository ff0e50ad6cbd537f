using System.Text.Json.Serialization;

namespace Bramblekeep.Game.Board;

/// <summary>A hidden fish, collected when every cell of its rectangle is uncovered.</summary>
public class BearData
{
    /// <summary>Width in x and height in y.</summary>
    public Position Range;
    public Position StartPos;
    public int BearSize;

    /// <summary>Cell keys of its rectangle that are still covered.</summary>
    public List<int> LeftUpsideBlock = new();

    [JsonIgnore]
    public bool IsUse;

    [JsonIgnore]
    public bool IsCollect;

    [JsonIgnore]
    public BlockArea? m_blockArea;

    public BearData()
    {
    }

    public BearData(BlockArea blockArea) => m_blockArea = blockArea;

    /// <summary>A copy that shares the covered-cell list of the source.</summary>
    public BearData(BearData copy)
    {
        Range = copy.Range;
        StartPos = copy.StartPos;
        BearSize = copy.BearSize;
        LeftUpsideBlock = copy.LeftUpsideBlock;
        IsUse = copy.IsUse;
        IsCollect = copy.IsCollect;
        m_blockArea = copy.m_blockArea;
    }

    public void Init(BlockArea blockArea) => m_blockArea = blockArea;

    public bool Overlaps(BearData other)
    {
        return StartPos.x < other.StartPos.x + other.Range.x
            && other.StartPos.x < StartPos.x + Range.x
            && StartPos.y < other.StartPos.y + other.Range.y
            && other.StartPos.y < StartPos.y + Range.y;
    }

    /// <summary>Refills the covered cells from the board's playing record: ice, cream or a stone.</summary>
    public void Refresh()
    {
        LeftUpsideBlock.Clear();
        var stage = m_blockArea?.PlayingStageData;
        if (stage == null)
            return;
        for (var x = StartPos.x; x < StartPos.x + Range.x; x++)
        {
            for (var y = StartPos.y; y < StartPos.y + Range.y; y++)
            {
                if (!Bramblekeep.Game.App.Services.GameUtil.CheckPosAvailable(x, y))
                    continue;
                var ice = stage.CheckGridFlag(x, y, GridFlag.Ice) || stage.CheckGridFlag(x, y, GridFlag.IceDouble);
                var pd = stage.GetPowerDown(x, y);
                var stone = pd >= PowerDownEnum.Stone1 && pd <= PowerDownEnum.Stone6;
                if (ice || stage.CreamMap[x, y] > 0 || stone)
                    LeftUpsideBlock.Add(Position.ToInt(x, y));
            }
        }
    }
}
