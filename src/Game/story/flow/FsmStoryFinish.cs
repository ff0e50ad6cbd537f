using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The last action of every story: the map and its HUD come back, the story's instance goes, the runner is told.</summary>
public sealed class FsmStoryFinish : MachineAction
{
    protected override void OnEnter()
    {
        MapGlobal.MapEnable = true;
        HudManager.Instance.ShowMapItems();
        Finish();
        Owner.Destroy();
        MapGlobal.NotifyStoryFinish();
        StoryManager.Singleton.NotifyStoryFinish();
    }
}
