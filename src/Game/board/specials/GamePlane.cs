using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The target choice of planes. Every launch scores the board afresh, preferring what the level's open targets
/// still need; cells chosen by any plane are kept off the list until the step's drops end.
/// </summary>
public partial class GamePlane
{
    /// <summary>The score of a cell that must not be chosen.</summary>
    public const int MIN_VALUE = -1000000;

    private const int Wanted = 10000;
    private const int Layered = 1000;
    private const int Plain = 100;
    private const int FruitPenalty = 10;
    private const int NextColumnGain = 1;
    private const int FarColumnGain = 2;
    private const int NestColorOffset = 9;

    public BlockArea m_blockArea;
    public LogicBlock?[,] m_blocks;
    public bool[] m_collectTarget = new bool[(int)TBlockColor.MaxCount];
    public int[,] m_values = new int[GameUtil.BlockCountX, GameUtil.BlockCountY];
    public bool[,] m_planeHitMap = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
    public bool m_planeHitMapChanged;

    public GamePlane(BlockArea blockArea)
    {
        m_blockArea = blockArea;
        m_blocks = blockArea.GetBlocks();
    }

    public void InitLogic()
    {
        m_blocks = m_blockArea.GetBlocks();
        m_values = new int[GameUtil.BlockCountX, GameUtil.BlockCountY];
        m_planeHitMap = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
    }

    /// <summary>Scores the board for a launch from the plane's cell.</summary>
    public void CalcPlaneEatPos(Position planePos)
    {
        ResetData();
        CalcCollectTarget();
        CalcValues(planePos);
    }

    public void ResetData()
    {
        Array.Clear(m_collectTarget);
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
                m_values[x, y] = MIN_VALUE;
        }
    }

    /// <summary>Marks the colours that an open target still wants.</summary>
    public void CalcCollectTarget()
    {
        var playing = m_blockArea.PlayingStageData.CollectTargets;
        var goals = GlobalVars.CurStageData?.CollectTargets;
        if (goals == null)
            return;
        for (var i = 0; i < playing.Count && i < goals.Count; i++)
        {
            var color = (int)playing[i].BlockColor;
            if (playing[i].CollectCount < goals[i].CollectCount && color >= 0 && color < m_collectTarget.Length)
                m_collectTarget[color] = true;
        }
    }

    /// <summary>Takes the best-scoring cell (a draw among equals) and keeps it from every later plane of the step.</summary>
    public Position GetPlaneEatPos()
    {
        var area = m_blockArea;
        var best = int.MinValue;
        var bestCell = Position.UnAvailablePos;
        var ties = new List<Position>();
        for (var x = area.BlockXStart; x <= area.BlockXEnd; x++)
        {
            for (var y = area.BlockYStartLine[x]; y <= area.BlockYEndLine[x]; y++)
            {
                var v = m_values[x, y];
                if (v < 0)
                    continue;
                if (v == best)
                {
                    ties.Add(new Position(x, y));
                }
                else if (v > best)
                {
                    best = v;
                    bestCell = new Position(x, y);
                    ties.Clear();
                }
            }
        }
        if (!bestCell.IsAvailable())
            return Position.UnAvailablePos;
        var chosen = bestCell;
        if (ties.Count > 0)
        {
            ties.Add(bestCell);
            chosen = ties[area.GetRandom(ties.Count)];
        }
        m_values[chosen.x, chosen.y] = MIN_VALUE;
        m_planeHitMap[chosen.x, chosen.y] = true;
        m_planeHitMapChanged = true;
        return chosen;
    }

    /// <summary>The step's drops have ended: later planes may choose any cell again.</summary>
    public void OnDropEnd()
    {
        if (m_planeHitMapChanged)
            Array.Clear(m_planeHitMap);
    }
}
