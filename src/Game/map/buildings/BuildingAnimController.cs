using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Map;

/// <summary>Puts a building's animator back at rest ("state" 0) whenever an animated state ends.</summary>
public sealed class BuildingAnimController : AnimatorExitReset
{
    protected override void ResetParameter(Animator animator) => animator.SetInteger("state", 0);
}
