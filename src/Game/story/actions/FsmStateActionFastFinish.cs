using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>A story action that finishes at once in fast story mode, doing nothing else.</summary>
public abstract class FsmStateActionFastFinish : MachineAction
{
    protected sealed override void OnEnter()
    {
        if (StoryManager.Singleton.FastStory)
        {
            Finish();
            return;
        }
        OnEnterImpl();
    }

    protected abstract void OnEnterImpl();
}
