using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Gives the player a collection item: in its pop-up, or at once in fast mode.</summary>
public sealed class FsmGetCollection : MachineAction
{
    public Param<int> Id { get; set; } = new(0);

    protected override void OnEnter()
    {
        var id = Id.Get(Machine);
        if (StoryManager.Singleton.FastStory)
        {
            CollectionManager.Singleton.AddCollection(id);
            Finish();
            return;
        }
        UIGetCollection.Show(id, FinishLater());
    }
}
