using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Ui;

/// <summary>The heroine on the stand, standing at ease.</summary>
public sealed class RoleAnimTest : AnimTest
{
    public EMainRoleAnimation anim;

    public override void Init() => animator?.SetBool("idleState", true);

    public override int GetAnim() => (int)anim;
}
