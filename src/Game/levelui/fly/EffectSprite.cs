namespace Bramblekeep.Game.Levelui;

/// <summary>What flies: a sprite of one of the flight templates, or a particle. The numbers are stored.</summary>
public enum EffectSprite
{
    GameElemSprite = 0,
    UISIngleSprite = 1,
    UIBoardSpriteOnUI = 2,
    UISingleSpriteOnUI = 3,
    Particle = 4,
    GameElemSprite1 = 5,
    UIRiddleSprite = 6,
}
