using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The heroine's animation for a while.</summary>
public sealed class RoleAnimation : RoleAnimationBase
{
    public EMainRoleAnimation Anim { get; set; }

    protected override int GetAnim() => (int)Anim;
}
