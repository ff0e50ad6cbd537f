using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Sends the player into the first stage; finishes when the map is entered again after it.</summary>
public sealed class FsmGotoGame : MachineAction
{
    private const int FirstStage = 1;

    protected override void OnEnter()
    {
        HeartManager.UseHeartForStage();
        GlobalVars.CurStageNum = FirstStage;
        var finish = FinishLater();
        GameUtil.GameFinishCallBack = () =>
        {
            // The map made anew after the stage starts in play; the story still runs, so it is put back in story mode.
            HudManager.Instance.HideAllItem();
            MapGlobal.MapEnable = false;
            MapGlobal.DestroyIdleFsm();
            MapGlobal.SetRoleIdle();
            StoryManager.FollowHeroine();
            finish();
        };
        LoginState.Instance?.GotoGame();
        GlobalVars.InvokeStarterStep(StarterStep.FinishComic);
    }
}
