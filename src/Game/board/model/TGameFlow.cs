namespace Bramblekeep.Game.Board;

/// <summary>The phase of a played level; the level controller moves it, the rules read it.</summary>
public enum TGameFlow
{
    EGameState_ResortAnim = 0,
    EGameState_StageTarget = 1,
    EGameState_Playing = 2,
    EGameState_EffectTime = 3,
    EGameState_CelebrationAnim = 4,
    EGameState_EndEatingSpecial = 5,
    EGameState_EndStepRewarding = 6,
    EGameState_EndStepBomb = 7,
    EGameState_End = 8,
    EGameState_UnStart = 9,
    EGameState_FTUE = 10,
}
