using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Level;

/// <summary>The hint: an idle player is shown a move by a wiggle of its blocks; a board with no move reshuffles.</summary>
public partial class BlockAreaGame
{
    /// <summary>The first hint of a level waits this much longer.</summary>
    private const float FirstMoveExtraWait = 3f;

    /// <summary>After a drop that leaves a move, the hint search waits this long.</summary>
    private const float AfterDropHintWait = 2f;

    public float m_lastHelpTime;
    public float m_startHelpTime;

    /// <summary>Per fixed step, after the flow machine.</summary>
    public void ProcessHelp()
    {
        if (GlobalVars.EditStageMode || m_gameFlow != TGameFlow.EGameState_Playing || !(m_lastHelpTime > 0) || IsStageFinish())
            return;
        // A board that no shuffle could save has ended the level: it is not shuffled again while the message that
        // says so is answered and the map comes back.
        if (m_failReason == TGameFailReason.CanNotResort)
            return;
        if (!IsMovable() || m_dropLogic.HasDropingOrEating())
            return;
        var t = GetGameTimeSinceStartUp();
        if (m_saveHelpBlocksCount == 0)
        {
            if (!(t > m_lastHelpTime + CheckAvailableTimeInterval))
                return;
            if (!Help() && GetBombPlaneNoSpecialState() == null)
                SetGameFlow(TGameFlow.EGameState_ResortAnim);
            return;
        }
        var pause = NoMoveSpent() ? ShowHelpTimeInterval + FirstMoveExtraWait : ShowHelpTimeInterval;
        if (GlobalVars.UsingItem != PurchasedItem.None)
            return;
        if (t > m_lastHelpTime + pause + ShowHelpAnimDuration)
            m_lastHelpTime = t;
        else if (t > m_lastHelpTime + pause)
            ShowHelpAnim();
    }

    private bool NoMoveSpent() => GlobalVars.CurStageData is { } loaded && PlayingStageData.StepLimit == loaded.StepLimit;

    public override bool Help()
    {
        m_lastHelpTime = GetGameTimeSinceStartUp();
        return base.Help();
    }

    /// <summary>One wiggle per cycle, on the held cells.</summary>
    public void ShowHelpAnim()
    {
        var t = GetGameTimeSinceStartUp();
        if (!(t - m_startHelpTime > ShowHelpAnimDuration))
            return;
        m_startHelpTime = t;
        if (m_saveHelpBlocksCount == 0 || GetBlock(m_saveHelpBlocks[0]) == null)
            return;
        for (var i = 0; i < m_saveHelpBlocksCount && i < m_saveHelpBlocks.Count; i++)
        {
            var p = m_saveHelpBlocks[i];
            if (!p.IsAvailable() || GetBlock(p) is not { } view)
                continue;
            view.PlayAnim(view.CurState == BlockState.Normal ? BlockAnimState.Help : BlockAnimState.HelpLock);
        }
    }

    public override void ClearHelpPoint()
    {
        if (m_saveHelpBlocksCount > 0)
            m_lastHelpTime = GetGameTimeSinceStartUp();
        base.ClearHelpPoint();
    }

    /// <summary>After a drop: the next search waits a little, less when no move is left and the belts rest.</summary>
    protected override void OnHintSearched(bool hasMove, bool beltsIdle)
    {
        var now = GetGameTimeSinceStartUp();
        m_lastHelpTime = now + (hasMove || !beltsIdle ? AfterDropHintWait : CheckAvailableTimeInterval);
    }

    public void SetHighLight(Position p, int lightType) => SetHighLight(p.x, p.y, lightType);

    /// <summary>Raises a cell for the tutorial's pointer: 1 and 2 the whole cell, 0 its block layers only.</summary>
    public void SetHighLight(int x, int y, int lightType)
    {
        if (lightType is < 0 or > 2)
            return;
        GetBlock(x, y)?.SetHighLight();
        if (!GameUtil.CheckPosAvailable(x, y) || m_gridBackImage[x, y] is not { } cell)
            return;
        if (lightType == 0)
            cell.SetBlockHighLight();
        else
            cell.SetHighLight();
    }

    public void HideHighLight()
    {
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                GetBlock(x, y)?.HideHighLight(x, y);
                m_gridBackImage[x, y]?.HideHighLight();
            }
        }
    }
}
