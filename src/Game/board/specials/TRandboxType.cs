namespace Bramblekeep.Game.Board;

/// <summary>What a random box opens into.</summary>
public enum TRandboxType
{
    Color = 0,
    ColorHp = 1,
    PowerDown = 2,
    LayerExtend = 3,
    NormalBlock = 4,
    CagedNormalBlock = 5,
}
