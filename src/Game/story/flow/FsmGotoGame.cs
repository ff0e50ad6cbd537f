using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Story;

/// <summary>Sends the player into the first stage; finishes when the map is entered again after it.</summary>
public sealed class FsmGotoGame : MachineAction
{
    private const int FirstStage = 1;

    protected override void OnEnter()
    {
        HeartManager.UseHeart();
        GlobalVars.CurStageNum = FirstStage;
        GameUtil.GameFinishCallBack = FinishLater();
        LoginState.Instance?.GotoGame();
        GlobalVars.InvokeStarterStep(StarterStep.FinishComic);
    }
}
