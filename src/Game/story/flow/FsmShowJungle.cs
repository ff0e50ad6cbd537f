using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Lets an overgrown area grow onto the map.</summary>
public sealed class FsmShowJungle : MachineAction
{
    public Param<int> Id { get; set; } = new(0);

    protected override void OnEnter()
    {
        JungleManager.Singleton.Show(Id.Get(Machine));
        Finish();
    }
}
