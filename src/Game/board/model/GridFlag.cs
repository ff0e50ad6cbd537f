namespace Bramblekeep.Game.Board;

/// <summary>The bit set of a cell; a cell whose word is zero is not part of the playfield.</summary>
[Flags]
public enum GridFlag
{
    None = 0,
    GenerateCap = 1,
    Ice = 2,
    IceDouble = 4,
    Birth = 8,
    NotGenerateCap = 16,
    GiftExit = 256,
    Portal = 512,
    PortalStart = 1024,
    PortalEnd = 2048,
    GiftBirth = 16384,
    TimeBombBirth = 32768,
    MilkBottleBirth = 65536,
    NutBirth = 131072,
    RandomBoxBirth = 262144,
    RuneBirth = 524288,
}
