namespace Bramblekeep.Game.Board;

/// <summary>The board-wide effect in progress.</summary>
public enum TSpecialEffect
{
    ENone = 0,
    EEatAColor = 1,
    EEatAColor2 = 2,
    EEatAColorPlane = 3,
    EResortEffect = 4,
    ERestartEffect = 5,
}
