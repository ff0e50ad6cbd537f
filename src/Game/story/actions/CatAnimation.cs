using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The cat's animation for a while.</summary>
public sealed class CatAnimation : RoleAnimationBase
{
    public ECatAnimation Anim { get; set; }

    protected override int GetAnim() => (int)Anim;
}
