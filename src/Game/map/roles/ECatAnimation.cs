namespace Bramblekeep.Game.Map;

/// <summary>The cat's animations, by the value of her animator's "animation".</summary>
public enum ECatAnimation
{
    idle,
    eat,
    shake,
    sit,
    sit_lick_claw,
    sit_wag_tail,
    sit_yawn,
    lie_stomach,
    lie_stomach_lick_claw,
    lie_stomach_yawn,
    lie,
    walk,
    jump,
}
