using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Map;

/// <summary>Lets a pressed building's bounce play once: when its animator leaves a state, "press" goes off again.</summary>
public sealed class BuildingPressAnimController : AnimatorExitReset
{
    protected override void ResetParameter(Animator animator) => animator.SetBool("press", false);
}
