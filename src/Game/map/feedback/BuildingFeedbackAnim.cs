using System.Numerics;

namespace Bramblekeep.Game.Map;

/// <summary>A feedback that also names a spot and an animation of the heroine's; its scene reads neither.</summary>
public sealed class BuildingFeedbackAnim : BuildingFeedback
{
    public Vector2 roleMoveTo;
    public EMainRoleAnimation anim;
}
