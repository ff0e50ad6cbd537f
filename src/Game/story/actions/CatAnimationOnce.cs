using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The cat's one-shot trick: done when her animator's "animation" no longer holds it.</summary>
public sealed class CatAnimationOnce : RoleAnimationOnceBase
{
    public ECatAnimation Anim { get; set; }

    protected override int GetAnim() => (int)Anim;

    protected override void OnUpdate(float seconds)
    {
        if (m_animator != null && m_animator.GetInteger("animation") != (int)Anim)
            Finish();
    }
}
