using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Clears an overgrown area.</summary>
public sealed class FsmClearJungle : MachineAction
{
    public Param<int> Id { get; set; } = new(0);

    protected override void OnEnter()
    {
        JungleManager.Singleton.Clear(Id.Get(Machine));
        Finish();
    }
}
