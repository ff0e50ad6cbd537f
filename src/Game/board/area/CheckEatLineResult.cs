namespace Bramblekeep.Game.Board;

/// <summary>The outcome of one match evaluation at a cell.</summary>
public struct CheckEatLineResult
{
    public bool result;
    public bool genBomb;
    public TBlockColor genColor;
    public TSpecialBlock genSpecial;
    public int genHp;
    public Position posToGenSpecial;
    public int sameColorCount;
    public int countInSameDir;

    /// <summary>No match: nothing found, nothing to create.</summary>
    public static CheckEatLineResult NoMatch(int countInSameDir) => new()
    {
        genColor = TBlockColor.None,
        genSpecial = TSpecialBlock.Normal,
        genHp = LogicBlock.KeepHp,
        posToGenSpecial = Position.UnAvailablePos,
        sameColorCount = 1,
        countInSameDir = countInSameDir,
    };
}
