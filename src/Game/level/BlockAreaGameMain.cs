using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Level;

/// <summary>The board's tutorial, combo and item hooks; the stage editor's operations are in its own folder.</summary>
public partial class BlockAreaGameMain : BlockAreaGame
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
        Levelui.LevelFtue.Bind(this);
    }

    public override void CheckFTUE() => Levelui.LevelFtue.Check(this);

    public override void CheckFTUEHold(bool stepChange) => Levelui.LevelFtue.CheckHold(this, stepChange);

    public override void EndFTUE() => Levelui.LevelFtue.Window?.EndFTUE();

    public override void FTUEHideHighLight() => Levelui.LevelFtue.Window?.HideHighLight();

    public override void ShowCombo(int comboCount)
    {
        Levelui.LevelWindows.ShowCombo(comboCount);
        timer.AddDelayFunc(ComboBannerSeconds, Levelui.LevelWindows.HideCombo);
    }

    public override void GameHeadHideUserItemState() => Levelui.LevelWindows.HideUseItemState();

    public override bool OnTapUseItem(Position p)
    {
        if (GlobalVars.UsingItem == PurchasedItem.None)
            return false;
        if (PlayingStageData.GridData[p.x, p.y] == 0)
        {
            GameHeadHideUserItemState();
            return true;
        }
        if (GlobalVars.UsingItem == PurchasedItem.ItemInGame_Hammer && CanHammerEat(p))
            Levelui.LevelWindows.SelectTarget(p);
        return false;
    }

    /// <summary>The language window destroyed the hidden windows: the next level fetches them again.</summary>
    public void OnDestroyGameUI() => BindTutorial();
}
