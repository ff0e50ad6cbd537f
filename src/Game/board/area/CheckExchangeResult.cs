namespace Bramblekeep.Game.Board;

/// <summary>The prediction of a swap: a match at either cell, or a special pair that resolves without lines.</summary>
public struct CheckExchangeResult
{
    public bool hasEatLine1;
    public bool hasEatLine2;
    public bool eatLineSpecial;
}
