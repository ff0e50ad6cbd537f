using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Board;

/// <summary>A full gauge: it waits until the board rests, then places its rainbow on a plain block.</summary>
public partial class GameEnergy
{
    /// <summary>On stage 4 the first full gauge always places its rainbow here, where the tutorial points.</summary>
    private static readonly Position s_stage4FirstCell = new(5, 8);

    private const int TutorialStage = 4;

    public void CheckLastFlyEnergy()
    {
        if (m_flyingEnergy > 0)
            return;
        if (m_curStepPlusEnergy > 0)
        {
            m_curEnergy += m_curStepPlusEnergy;
            Gauge.AddShownEnergy(m_curStepPlusEnergy);
            m_curStepEnergy = 0;
            m_curStepPlusEnergy = 0;
            CheckEnergyFullState();
        }
        if (m_curEnergy >= FullEnergy)
            readyCheckEnergyFull = true;
    }

    public void CheckEnergyFullState()
    {
        if (m_curEnergy < FullEnergy || !m_blockArea.IsPlayingGameFlow())
            return;
        Gauge.SetFull(true);
        isEnergyFull = true;
        Gauge.PlayFullSound();
    }

    /// <summary>Once per frame: a full gauge is placed when nothing flies, drops, eats or moves on a belt.</summary>
    public void Update()
    {
        var area = m_blockArea;
        if (m_flyingEnergy > 0 || !readyCheckEnergyFull || !Gauge.IsReady || MilkShootSignal || area.HasDropingOrEating()
            || area.CheckLimit() || area.m_gameTransporter?.IsAutoProtalMoveEnd() == false)
            return;
        CheckEnergy();
        readyCheckEnergyFull = false;
    }

    /// <summary>Spends 100 points on a rainbow; true when a full gauge was spent.</summary>
    public bool CheckEnergy()
    {
        var spent = false;
        if (m_curEnergy >= FullEnergy)
        {
            spent = true;
            Position cell;
            if (GlobalVars.CurStageNum == TutorialStage && !m_level4FirstEnergyFull)
            {
                m_level4FirstEnergyFull = true;
                cell = s_stage4FirstCell;
            }
            else
            {
                cell = m_blockArea.GetEnergyFullPosition();
            }
            m_curEnergy -= FullEnergy;
            if (cell.IsAvailable())
            {
                Gauge.FlyToCell(cell, () =>
                {
                    m_blockArea.PlaceEnergyRainbow(cell);
                    if (!CheckEnergy())
                        isEnergyFull = false;
                });
            }
            else
            {
                // Nowhere to put the rainbow: the points are spent, and the full state must end with them, or
                // swaps would stay locked for good.
                EndFullStateWithoutRainbow();
            }
        }
        Gauge.ShowEnergy(m_curEnergy);
        if (m_curEnergy < FullEnergy)
        {
            Gauge.SetFull(false);
            Gauge.SetState(0);
        }
        return spent;
    }

    private void EndFullStateWithoutRainbow()
    {
        if (m_curEnergy >= FullEnergy)
            readyCheckEnergyFull = true;
        else
            isEnergyFull = false;
    }

    /// <summary>Stored pairs of the failure bonus: at least failTime failures give plus percent.</summary>
    public sealed class FailPlus
    {
        public int failTime;
        public int plus;
    }
}
