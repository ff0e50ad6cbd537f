using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>What the rules change on a block shows at once: a new kind redraws the view, new hit points the digits.</summary>
public partial class BlockInGame
{
    public override void ChangeColor(TBlockColor newColor) => ChangeSpecial(TSpecialBlock.Normal, newColor, KeepHp);

    public override void ChangeColor(TBlockColor newColor, int hp) => ChangeSpecial(TSpecialBlock.Normal, newColor, hp);

    public override void Change(TSpecialBlock newSpecial, TBlockColor newColor, int hp, TCageIce newCageIce, TSand newSand)
    {
        base.Change(newSpecial, newColor, hp, newCageIce, newSand);
        RefreshBlockSprite(true);
    }

    public override void ChangeHP(int hp)
    {
        base.ChangeHP(hp);
        RefreshHp();
    }
}
