using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Asks for the heroine's name, or the cat's; finishes when the name window closes.</summary>
public sealed class FsmChangeName : MachineAction
{
    public Param<bool> IsChangePetName { get; set; } = new(false);

    protected override void OnEnter() => UIChangeName.Show(FinishLater(), IsChangePetName.Get(Machine));
}
