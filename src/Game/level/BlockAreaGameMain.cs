using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Level;

/// <summary>The board's tutorial, combo and item hooks.</summary>
public class BlockAreaGameMain : BlockAreaGame
{
    private const float ComboBannerSeconds = 2.5f;

    public readonly Node? m_ftuePanel;
    public readonly Node? m_batchMode;

    public BlockAreaGameMain(Node gameArea)
        : base(gameArea)
    {
        BindTutorial();
        m_batchMode = gameArea.Find("BatchMode");
        m_ftuePanel = gameArea.Find("FtuePanel");
    }

    /// <summary>Fetches the tutorial window, when it is gone, and binds its move tests.</summary>
    protected void BindTutorial()
    {
        // TODO: the tutorial window binds TriggerFTUECheckMoveFrom and TriggerFTUECheckMoveTo to its tests once it
        // exists; until then no move is tested against a tutorial step.
        TriggerFTUECheckMoveFrom = null;
        TriggerFTUECheckMoveTo = null;
    }

    public override void Update(float dt) => base.Update(dt);

    private const int FunnelMoves = 3;
    private const int FunnelStepOffset = 4;

    public override void CheckFTUE()
    {
        var used = (GlobalVars.CurStageData?.StepLimit ?? 0) - PlayingStageData.StepLimit;
        // The first stage's first moves are steps of the first-play funnel.
        if (GlobalVars.CurStageNum == 1 && used <= FunnelMoves)
            GlobalVars.InvokeStarterStep((StarterStep)(used + FunnelStepOffset));
        // TODO: the in-level tutorial (its items for the used moves, the tutorial panel, the tutorial flow) once the
        // tutorial manager exists; without one, the boosters place themselves.
        PreGameItem.Singleton.CheckPreGameItem();
    }

    public override void CheckFTUEHold(bool stepChange)
    {
        if (stepChange)
            CheckFTUE();
    }

    public override void ShowCombo(int comboCount)
    {
        // TODO: the combo banner shows here once the level windows exist; it is hidden 2.5 s later on the board clock.
        timer.AddDelayFunc(ComboBannerSeconds, static () => { });
    }

    public override bool OnTapUseItem(Position p)
    {
        if (GlobalVars.UsingItem == PurchasedItem.None)
            return false;
        if (PlayingStageData.GridData[p.x, p.y] == 0)
        {
            GameHeadHideUserItemState();
            return true;
        }
        // TODO: the hammer hands a cell it can hit to the head bar, once the head bar exists.
        return false;
    }

    /// <summary>The language window destroyed the hidden windows: the next level fetches them again.</summary>
    public void OnDestroyGameUI() => BindTutorial();
}
