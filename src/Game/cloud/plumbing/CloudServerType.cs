namespace Bramblekeep.Game.Cloud;

/// <summary>Which back end the game talks to; both answer the same paths with other headers.</summary>
public enum CloudServerType
{
    None = 0,
    Kii = 1,
    Nerolith = 2,
}
