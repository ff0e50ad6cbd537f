/*
 * Answers questions about a block from its colour, special role, layers and state, and changes
 * none of them. The larger tests are built from the small ones, so a change to HasSpecialLayer
 * also shifts what counts as a nest, a swappable block or a bomb candidate. Several colour tests
 * are range checks and so depend on the numeric order of TBlockColor.
 */
namespace Bramblekeep.Game.Board;

/// <summary>The block tests the rules ask; a layer is cage ice, sand or a cage.</summary>
public partial class LogicBlock
{
    private static bool IsPlain(TBlockColor c) => c >= TBlockColor.Block1 && c <= TBlockColor.Block6;

    public bool HasSpecialLayer() => cageIce != TCageIce.None || sand != TSand.None || cage != TCage.None;

    public bool IsEating() => CurState == BlockState.Eating;

    /// <summary>
    /// The belt flag counts as dropping too, unless the block is locked. Reset and Eat use this
    /// answer to decide whether to lower the area's dropping count.
    /// </summary>
    public bool IsDroping() =>
        CurState is BlockState.Moving or BlockState.MovingEnd || (IsAutoMoveEnd && CurState != BlockState.Locked);

    public bool IsDropdownable()
    {
        if (IsNest() || cage != TCage.None)
            return false;
        return CurState is BlockState.Normal or BlockState.MovingEnd || (IsAutoMoveEnd && CurState != BlockState.Locked);
    }

    public bool IsNest() => !HasSpecialLayer() && color >= TBlockColor.Nest1 && color <= TBlockColor.Nest6;

    public bool IsBomb() => color >= TBlockColor.Bomb1 && color <= TBlockColor.Bomb4;

    /// <summary>
    /// The range runs from Bomb1 through EatAColor, so a colour inserted between them would count
    /// as well.
    /// </summary>
    public bool IsBombOrRainbow() => color >= TBlockColor.Bomb1 && color <= TBlockColor.EatAColor;

    public bool IsNormalBlock() => IsPlain(color) && special == TSpecialBlock.Normal;

    public bool IsNormalBlockNoSpecialState() => IsNormalBlock() && !HasSpecialLayer();

    public bool IsEatAColorExchange() => IsNut() || IsNormalBlock() || special == TSpecialBlock.RandomBox;

    public bool IsNut() => color is TBlockColor.Nut1 or TBlockColor.Nut2;

    /// <summary>May take part in a swap; planes and time bombs on plain colours may not.</summary>
    public bool IsExchangeBlock()
    {
        if (HasSpecialLayer())
            return false;
        return IsNormalBlock()
            || IsBomb()
            || IsNut()
            || special == TSpecialBlock.RandomBox
            || color is TBlockColor.Fruit or TBlockColor.EatAColor or TBlockColor.Step or TBlockColor.MilkBottle;
    }

    public bool IsSand() => color == TBlockColor.SandBlock || sand != TSand.None;

    public bool IsSandOrJewel() => color is TBlockColor.SandJewel or TBlockColor.SandBlock || sand != TSand.None;

    /// <summary>Its clearing hits the neighbours.</summary>
    public bool IsClearThingsAround() => IsBombOrRainbow() || IsSand() || special == TSpecialBlock.Plane;

    public bool CanGenerateBomb()
    {
        if (HasSpecialLayer())
            return false;
        // A plane qualifies only once it is being eaten; at rest it does not.
        return special is TSpecialBlock.Normal or TSpecialBlock.TimeBomb || (special == TSpecialBlock.Plane && IsEating());
    }

    public bool CanAutoResort()
    {
        if (CurState != BlockState.Normal || special != TSpecialBlock.Normal || HasSpecialLayer())
            return false;
        if (color is TBlockColor.Fruit or TBlockColor.SandBlock or TBlockColor.Step or TBlockColor.MilkBottle)
            return false;
        return !IsNut() && !(color >= TBlockColor.Nest1 && color <= TBlockColor.Nest6);
    }

    /// <summary>The colour the block shows for matching: none under sand or while not at rest.</summary>
    public TBlockColor GetBlockColor()
    {
        if (sand != TSand.None)
            return TBlockColor.None;
        // A block in state Moving, MovingEnd or AutoMoveEnd shows None, so it cannot match by
        // colour until it settles.
        return CurState is BlockState.Normal or BlockState.Locked or BlockState.Eating ? color : TBlockColor.None;
    }

    public static bool Compare(LogicBlock? b1, LogicBlock? b2)
    {
        // Two missing blocks are equal, but a missing block never equals a present one. For two
        // present blocks, layers and hit points are ignored.
        if (b1 == null || b2 == null)
            return b1 == null && b2 == null;
        return b1.color == b2.color && b1.special == b2.special;
    }
}
