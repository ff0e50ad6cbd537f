namespace Bramblekeep.Game.Board;

/// <summary>
/// The drop end: the work a step does once the board has come to rest, in its one fixed order. The level controller
/// fills the hooks with what the player sees and hears; a board without a scene runs the rules alone.
/// </summary>
public partial class BlockArea
{
    /// <summary>A move was found by the last drop end's hint search.</summary>
    public bool LastDropEndHadMove { get; private set; }

    public virtual void OnDropEnd()
    {
        OnDropEndBegin();
        if (m_gameFlow is not (TGameFlow.EGameState_Playing or TGameFlow.EGameState_FTUE))
            return;
        var beltsIdle = m_gameTransporter?.IsAutoProtalMoveEnd() != false;
        if (beltsIdle && !IsCollectFlying())
            ProcessStageFaile();
        LastDropEndHadMove = Help();
        OnHintSearched(LastDropEndHadMove, beltsIdle);
        m_saveHelpBlocksCount = 0;
        if (m_stepChange && beltsIdle)
            EndPlayerStep();
        OnTutorialHold(m_stepChange);
        ProcessNest();
        if (beltsIdle)
            OnBoardSettled();
        OnComboEnd();
        // A plane still in the air hits its cells when it lands; a belt turning meanwhile would carry blocks that
        // then fall as well, leaving one block in two cells. The belts wait for the drop end after the landing.
        if (!IsPlaneFlying())
            m_gameTransporter?.OnDropEnd();
        OnDropEndStatistics();
        m_gameEnergy.FinishAddEnergy();
    }

    /// <summary>The per-step work of a spent move: growth, spawn quotas, held-back eats, countdowns, aprons, planes.</summary>
    private void EndPlayerStep()
    {
        var stage = PlayingStageData;
        if ((m_hitCreamCountInStep == 0 && stage.CreamCount > 0) || (stage.MushroomCreatorCount > 0 && m_selfgrowCreatorStep == 0))
            ProcessSelfGrowBlock();
        if (m_hitSelfGrowIceInStep == 0 && stage.SelfGrowIce.Count > 0)
            ProcessSelfGrowIce();
        milkCreateState?.OnStepChange();
        randboxCreateState?.OnStepChange();
        m_gameSpecialLayerPool.OnDropEnd();
        OnStepTutorialCheck();
        CountDownSpecialDropDown();
        OnStepAnalytics();
        m_stepChange = false;
        m_hastProcessNest = false;
        m_hitCreamCountInStep = 0;
        m_hitSelfGrowIceInStep = 0;
        m_selfgrowCreatorStep = Math.Max(0, m_selfgrowCreatorStep - 1);
        m_curSpecialEffect = TSpecialEffect.ENone;
        OnSandStepEnd();
        ProcessPlaneApron();
        // Planes from factories and rainbows fly under any rule, so every move lets them choose any cell again.
        m_gamePlane.OnDropEnd();
    }

    /// <summary>The failure test: out of moves at rest. The level controller fails the level; the rules only ask.</summary>
    protected virtual void ProcessStageFaile()
    {
    }

    /// <summary>A plane's flight is under way; its hits are still to come. A board without a scene lands them at once.</summary>
    protected virtual bool IsPlaneFlying() => false;

    /// <summary>Pieces are still flying to their targets, so a loss must wait for them.</summary>
    protected virtual bool IsCollectFlying() => false;

    /// <summary>The level statistics' drop time.</summary>
    protected virtual void OnDropEndBegin()
    {
    }

    /// <summary>When the hint is shown next.</summary>
    protected virtual void OnHintSearched(bool hasMove, bool beltsIdle)
    {
    }

    /// <summary>The tutorial looks for a step of its own after a spent move.</summary>
    protected virtual void OnStepTutorialCheck()
    {
    }

    /// <summary>The analytics of a spent move.</summary>
    protected virtual void OnStepAnalytics()
    {
    }

    /// <summary>The sand overlay's step end.</summary>
    protected virtual void OnSandStepEnd()
    {
    }

    /// <summary>The tutorial may hold the board after the step.</summary>
    protected virtual void OnTutorialHold(bool stepChange)
    {
    }

    /// <summary>The board rests with its belts idle: the landing wait before the next move.</summary>
    protected virtual void OnBoardSettled()
    {
    }

    /// <summary>The combo banner of a long chain, and the chain count starts again, whether or not belts still move.</summary>
    protected virtual void OnComboEnd()
    {
    }

    /// <summary>The level statistics' drop end.</summary>
    protected virtual void OnDropEndStatistics()
    {
    }
}
