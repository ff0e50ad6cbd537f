/*
 * Numbers the block view's animations; Max stays one above the last key, so an array of that size
 * covers them.
 */
namespace Bramblekeep.Game.Board;

/// <summary>Animation keys of the block view.</summary>
public enum BlockAnimState
{
    None = 0,
    DropDown = 1,
    Dropping = 2,
    Eat = 3,
    Help = 4,
    RestortOut = 5,
    RestortIn = 6,
    HelpLock = 7,
    ChangeReady = 8,
    ChangeStart = 9,
    ChangeOut = 10,
    ChangeIn = 11,
    RainbowEatAnim = 12,
    PlaneLayerAdd = 13,
    Max = 14,
}
