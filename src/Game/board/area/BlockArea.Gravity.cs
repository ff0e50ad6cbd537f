using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Board;

/// <summary>The board's side of gravity: the drop slot and the per-step countdowns of spawned pieces.</summary>
public partial class BlockArea
{
    /// <summary>Lets blocks fall and spawn; nothing moves during a board-wide effect, after the end show or in the editor.</summary>
    public virtual bool DropDown()
    {
        if (m_gameFlow == TGameFlow.EGameState_EffectTime || m_bEndGameAnimPlayed || GlobalVars.EditStageMode)
            return false;
        m_startWaittingAnimPlayEndStartTime = 0;
        return m_dropLogic.DropDown();
    }

    /// <summary>Once per settled player step: nuts to spawn up to the stage minimum, and the fruit countdown.</summary>
    public void CountDownSpecialDropDown()
    {
        var min = PlayingStageData.WindmillMinCount;
        if (min > 0 && NutCount + m_needCreateNutNum < min)
            m_needCreateNutNum = min - NutCount;
        m_gameFruit.CountDownSpecialDropDown();
    }
}
