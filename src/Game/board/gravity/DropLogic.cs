using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>
/// Gravity and refill. Falls are instant in the grid: a falling block moves to its destination at once and is
/// marked Moving; only its drawn offset takes time, advanced every frame until it lands. The two counters tell
/// the rest of the rules whether the board is still moving.
/// </summary>
public partial class DropLogic
{
    /// <summary>The slope lock of a column with nothing moving in it: a plain row number, not the board height.</summary>
    public const int RestingSlopeLock = 10;

    private const float WatchdogSeconds = 3f;

    public int[] m_slopeDropLock;
    public bool m_bSlopeLocked;
    public int[] m_swapLock;
    public bool needProcessDropDownEnd;
    public bool m_bDropFromLeft;
    public int EatingBlockCount;
    public int DropingBlockCount;
    public float m_droppingCountChangeStartTime;
    public float m_eatingCountChangeStartTime;
    public Position current;
    public Position leftDown;
    public Position rightDown;
    public BlockArea m_blockArea;

    public DropLogic(BlockArea blockArea)
    {
        m_blockArea = blockArea;
        m_slopeDropLock = new int[GameUtil.BlockCountX];
        m_swapLock = new int[GameUtil.BlockCountX];
        m_bDropFromLeft = true;
    }

    private StageData Stage => m_blockArea.PlayingStageData;

    private float Now => m_blockArea.GetGameTimeSinceStartUp();

    public void InitLogic()
    {
        Array.Fill(m_slopeDropLock, RestingSlopeLock);
        Array.Fill(m_swapLock, -1);
    }

    public void ClearLogic()
    {
        m_bSlopeLocked = false;
        needProcessDropDownEnd = false;
        DropingBlockCount = 0;
        EatingBlockCount = 0;
    }

    public void DeepCopy(DropLogic copy)
    {
        m_bDropFromLeft = copy.m_bDropFromLeft;
        DropingBlockCount = copy.DropingBlockCount;
        EatingBlockCount = copy.EatingBlockCount;
        Array.Copy(copy.m_slopeDropLock, m_slopeDropLock, m_slopeDropLock.Length);
        Array.Copy(copy.m_swapLock, m_swapLock, m_swapLock.Length);
        m_bSlopeLocked = copy.m_bSlopeLocked;
        m_droppingCountChangeStartTime = copy.m_droppingCountChangeStartTime;
        m_eatingCountChangeStartTime = copy.m_eatingCountChangeStartTime;
    }

    public bool HasDropingOrEating() => DropingBlockCount != 0 || EatingBlockCount != 0;

    /// <summary>The board rests: nothing drops or eats and no column waits for a falling block or a spawn.</summary>
    public bool CheckDropEnd() => DropingBlockCount == 0 && EatingBlockCount == 0 && !m_bSlopeLocked;

    public void ChangeDroppingCount(int i)
    {
        DropingBlockCount += i;
        m_droppingCountChangeStartTime = Now;
    }

    public void ChangeEatingCount(int i)
    {
        EatingBlockCount += i;
        m_eatingCountChangeStartTime = Now;
    }

    /// <summary>A swap while blocks fall is allowed when both cells lie below their columns' falling blocks.</summary>
    public bool CheckMoveWhenDroping(Position p, Position clickMoveSelectPos) =>
        m_swapLock[p.x] < p.y && m_swapLock[clickMoveSelectPos.x] < clickMoveSelectPos.y;

    public bool HasRopes(int x, int y, TDirection dir) => Stage.RopeMap[(int)dir][x, y];

    /// <summary>A cell can receive a falling block: on the playfield, empty, no obstacle, box, cream or (if asked) rope.</summary>
    public bool CheckPosCanDropDown(int x, int y, bool checkRopes, TDirection dir)
    {
        if (!GameUtil.CheckPosAvailable(x, y) || m_blockArea.GetBlock(x, y) != null)
            return false;
        return Stage.CheckPosCanDropDown(x, y, checkRopes, dir);
    }

    private bool CanReceive(int x, int y) => CheckPosCanDropDown(x, y, true, TDirection.EDir_Up);

    /// <summary>The counter watchdog: a counter unchanged for three seconds of board time is recounted from the grid.</summary>
    public void FixedUpdate()
    {
        if (DropingBlockCount != 0 && Now - m_droppingCountChangeStartTime > WatchdogSeconds)
            DropingBlockCount = CountBlocks(b => b.IsDroping());
        if (EatingBlockCount != 0 && Now - m_eatingCountChangeStartTime > WatchdogSeconds)
            EatingBlockCount = CountBlocks(b => b.IsEating());
    }

    private int CountBlocks(Func<LogicBlock, bool> test)
    {
        var count = 0;
        var area = m_blockArea;
        for (var x = area.BlockXStart; x <= area.BlockXEnd; x++)
        {
            for (var y = area.BlockYStart; y <= area.BlockYEnd; y++)
            {
                var block = area.GetBlock(x, y);
                if (block != null && test(block))
                    count++;
            }
        }
        return count;
    }
}
