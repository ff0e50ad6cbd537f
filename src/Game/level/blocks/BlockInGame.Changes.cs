using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

public partial class BlockInGame
{
    /// <summary>A plain block of that colour, hit points kept; drawn at once, like every change below.</summary>
    public override void ChangeColor(TBlockColor newColor) => ChangeSpecial(TSpecialBlock.Normal, newColor, KeepHp);

    public override void ChangeColor(TBlockColor newColor, int hp) => ChangeSpecial(TSpecialBlock.Normal, newColor, hp);

    /// <summary>Every change of kind the rules make (an earned special, a recolour, a random box's outcome) redraws the block.</summary>
    public override void Change(TSpecialBlock newSpecial, TBlockColor newColor, int hp, TCageIce newCageIce, TSand newSand)
    {
        base.Change(newSpecial, newColor, hp, newCageIce, newSand);
        RefreshBlockSprite(true);
    }

    /// <summary>A hit that leaves the block standing shows in its digits or its damage stage.</summary>
    public override void ChangeHP(int hp)
    {
        base.ChangeHP(hp);
        RefreshHp();
    }
}
