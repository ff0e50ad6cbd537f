using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Gives the player a collection item: in its pop-up, or at once in fast mode.</summary>
public sealed class FsmGetCollection : MachineAction
{
    public Param<int> Id { get; set; } = new(0);

    protected override void OnEnter()
    {
        // TODO: fast mode adds the item (CollectionManager.AddCollection), otherwise its pop-up shows it
        // (UIGetCollection.Show(id, finish)), once the collection lands.
        _ = Id.Get(Machine);
        Finish();
    }
}
