using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Clears an overgrown area.</summary>
public sealed class FsmClearJungle : MachineAction
{
    public Param<int> Id { get; set; } = new(0);

    protected override void OnEnter()
    {
        var jungles = JungleManager.Singleton;
        jungles.Clear(Id.Get(Machine));
        // Kept as soon as it shows: a game closed before the story's end finds the area cleared.
        jungles.SaveData();
        Finish();
    }
}
