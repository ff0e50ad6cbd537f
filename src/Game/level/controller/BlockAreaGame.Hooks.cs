using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>The hooks the level controller fills: the head bar, the tutorial, the combo banner and the level's end.</summary>
public partial class BlockAreaGame
{
    private const int ComboBannerFrom = 4;

    public virtual void OnStepChange(int step)
    {
    }

    public virtual void GameHeadHideUserItemState()
    {
    }

    public virtual void CollectGoldState()
    {
    }

    public virtual void ShowGameEndUI()
    {
    }

    public virtual void HideUI()
    {
    }

    public virtual void CheckFTUE()
    {
    }

    public virtual void CheckFTUEHold(bool stepChange)
    {
    }

    public virtual void ShowCombo(int comboCount)
    {
    }

    public virtual bool OnTapUseItem(Position p) => false;

    public virtual void EndFTUE()
    {
    }

    public virtual void FTUEHideHighLight()
    {
    }

    public virtual void ClearLogic(bool RestartEffectClear)
    {
    }

    protected override void OnDropEndBegin()
    {
        if (m_gameStat != null)
            m_gameStat.dropEndTime = GetGameTimeSinceStartUp();
    }

    protected override void OnStepTutorialCheck() => CheckFTUE();

    protected override void OnTutorialHold(bool stepChange) => CheckFTUEHold(stepChange);

    protected override void OnDropEndStatistics() => m_gameStat?.OnDropEnd();

    /// <summary>The board rests with its belts idle: landings get their moment.</summary>
    protected override void OnBoardSettled()
    {
        m_startWaittingAnimPlayEndStartTime = GetGameTimeSinceStartUp();
        m_waittingAnimDropEndTime = LandingWait;
    }

    /// <summary>At every drop end, belts moving or not, a long chain shows its banner and the count starts again.</summary>
    protected override void OnComboEnd()
    {
        if (m_comboCount > ComboBannerFrom && m_gameFlow == TGameFlow.EGameState_Playing && !IsStageFinish())
            ShowCombo(m_comboCount);
        m_comboCount = 0;
    }

    private const string FirstStageStepEvent = "FirstStageStep";

    /// <summary>On the first stage every spent move is an analytics step, to see where new players stop.</summary>
    protected override void OnStepAnalytics()
    {
        if (GlobalVars.CurStageNum != 1 || GameEnviroment.Instance?.EnableGA != true || GlobalVars.CurStageData is not { } loaded)
            return;
        GA_Wrapper.AddDesignEvent(FirstStageStepEvent + (loaded.StepLimit - PlayingStageData.StepLimit).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
