namespace Bramblekeep.Game.Story;

/// <summary>Petals drifting over the screen; the template's own particles do the work.</summary>
public sealed class FlowerFall : FsmUI
{
    protected override void Init()
    {
    }
}
