namespace Bramblekeep.Game.Level;

/// <summary>Depth offsets added to a row's base depth (100 per row), so lower rows draw over higher ones.</summary>
public static class SpritesDepth
{
    public const int Grid = 0;
    public const int BlockShadow = 5;
    public const int PowerDown = 5;
    public const int CageIce2 = 6;
    public const int BlockNestBase = 7;
    public const int BlockBody = 8;
    public const int BlockLight = 9;
    public const int BlockSpecial = 10;
    public const int BlockHp = 11;
    public const int Plane = 12;
    public const int CageIce = 21;
    public const int Cage = 22;
    public const int Sand = 120;
    public const int SandHideBlock = 121;
    public const int SandHideBlockHp = 122;
    public const int SandLayer = 123;
    public const int SandLayerHp = 124;
    public const int Cream = 125;
    public const int Box = 126;

    /// <summary>The base depth of a block raised for the tutorial; raised cell layers add it.</summary>
    public const int HighLight = 10000;
}
