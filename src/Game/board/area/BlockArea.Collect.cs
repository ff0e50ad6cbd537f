using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The collect targets: the pristine record holds each goal, the playing copy what has been counted
/// (<see cref="CollectData.CollectCount"/>) and what has arrived at its display.
/// </summary>
public partial class BlockArea
{
    private const string FishPieceSprite = "FishOnGround";

    /// <summary>The open target that still wants pieces of that colour, smallest index first.</summary>
    public CollectData? FindColorCanCollect(TBlockColor color)
    {
        CollectData? found = null;
        foreach (var target in PlayingStageData.CollectTargets)
        {
            if (target.State == CollectState.Collected || target.BlockColor != color)
                continue;
            if (target.CollectCount >= GoalOf(target.CollectIndex))
                continue;
            if (found == null || target.CollectIndex < found.CollectIndex)
                found = target;
        }
        return found;
    }

    private int GoalOf(int collectIndex)
    {
        var goal = GlobalVars.CurStageData?.CollectTargets.Find(t => t.CollectIndex == collectIndex);
        return goal?.CollectCount ?? 0;
    }

    private CollectData? PlayingTarget(int collectIndex) =>
        PlayingStageData.CollectTargets.Find(t => t.CollectIndex == collectIndex);

    public bool CanCollect(int index) => PlayingTarget(index)?.State == CollectState.Collecting;

    public bool AddIfCanCollect(int x, int y, TBlockColor color, Position eatPos)
    {
        var target = FindColorCanCollect(color);
        if (target == null)
            return false;
        AddCollect(x, y, target.CollectIndex, m_colorEnumStr[(int)color], eatPos, 0, false);
        return true;
    }

    public bool AddIfCanCollect(Position p, TBlockColor color, Position eatPos) => AddIfCanCollect(p.x, p.y, color, eatPos);

    /// <summary>Counts a piece at once; the level controller also flies it to its target display.</summary>
    public virtual void AddCollect(int x, int y, int collectIndex, string spriteName, Position eatPos, float offsetY, bool bShoot)
    {
        if (IsEndPhase(m_gameFlow))
            return;
        var collecting = CanCollect(collectIndex);
        var target = PlayingTarget(collectIndex);
        if (target == null)
            return;
        target.CollectCount++;
        OnCollectFinished(collectIndex, PlayingStageData.GetStageType(), spriteName);
        if (collecting && spriteName == FishPieceSprite)
            AddEatBlock(TBlockColor.Fish);
    }

    /// <summary>A piece has arrived at its target; the target finishes when as many arrived as it wants.</summary>
    public virtual void OnCollectFinished(int collectIndex, StageType stageType, string spriteName)
    {
        var target = PlayingTarget(collectIndex);
        if (target == null)
            return;
        target.UICount++;
        if (target.State == CollectState.Collecting && target.UICount >= GoalOf(collectIndex))
            target.State = CollectState.Collected;
    }

    /// <summary>Every cell of the bounding rectangle that holds a block.</summary>
    public List<Position> GetAvailableBlockPosList()
    {
        var list = new List<Position>();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (m_blocks[x, y] != null)
                    list.Add(new Position(x, y));
            }
        }
        return list;
    }

    /// <summary>A plain free block drawn with the level's seeded source; one draw is made even when there is none.</summary>
    public Position FindPregameItemRandPos()
    {
        var candidates = PregameCandidates();
        var draw = Random.Next();
        return candidates.Count == 0 ? Position.UnAvailablePos : candidates[draw % candidates.Count];
    }

    /// <summary>The cells a pre-game item or a milk shot may take: free plain blocks without layers.</summary>
    private List<Position> PregameCandidates() =>
        GetAvailableBlockPosList().FindAll(p =>
            !PlayingStageData.IsLocked(p.x, p.y) && m_blocks[p.x, p.y]!.IsNormalBlock() && !m_blocks[p.x, p.y]!.HasSpecialLayer());
}
