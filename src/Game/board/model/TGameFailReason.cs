/*
 * Lists causes as plain numbers, not flags: 4 joins 1 and 2.
 */
namespace Bramblekeep.Game.Board;

/// <summary>Why a level failed.</summary>
public enum TGameFailReason
{
    None = 0,
    TimeBombIsBombed = 1,
    StepLimit = 2,
    CanNotResort = 3,
    StepLimitAndTimeBombIsBombed = 4,
}
