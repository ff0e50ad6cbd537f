using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Data;

/// <summary>
/// Watches how the player plays one board: swaps that collect nothing, bombs found and missed,
/// wrong taps and thinking time, and turns them into difficulty events of the profile record.
/// The level controller owns one per board and feeds it.
/// </summary>
public sealed partial class GameStat
{
    public TGameFailReason failReason;
    public bool hasBuyStep;
    public int buyStepCount;
    public int getCollectCurrentStep;
    public int noCollectStepCount;
    public int wrongMoveCount;
    public int wrongMoveTotalCount;
    public int noBombStepCount;
    public bool firstEatLine;
    public int wrongClickCount;
    public int missBombStepCount;
    public int getBombCount;
    public int getBombKeepCount;

    /// <summary>Seconds of the board's clock spent choosing moves.</summary>
    public float thinkTime;

    /// <summary>The board's clock when the last drop ended.</summary>
    public float dropEndTime;

    public bool firstDropEnd;
    public bool secondConfirm;

    private readonly BlockArea m_blockArea;

    public GameStat(BlockArea blockArea)
    {
        m_blockArea = blockArea;
    }

    /// <summary>Resets the counters for a new level; <see cref="firstDropEnd"/> is left to the swaps.</summary>
    public void InitLogic()
    {
        hasBuyStep = false;
        failReason = TGameFailReason.None;
        dropEndTime = m_blockArea.timer.GetGameTimeSinceStartUp();
        secondConfirm = false;
        buyStepCount = 0;
        getCollectCurrentStep = 0;
        noCollectStepCount = 0;
        wrongMoveCount = 0;
        wrongMoveTotalCount = 0;
        noBombStepCount = 0;
        firstEatLine = false;
        thinkTime = 0f;
        getBombCount = 0;
        getBombKeepCount = 0;
        wrongClickCount = 0;
        missBombStepCount = 0;
    }
}
