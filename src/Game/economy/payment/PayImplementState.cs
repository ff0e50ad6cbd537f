namespace Bramblekeep.Game.Economy;

/// <summary>How far a store adapter's set-up got.</summary>
public enum PayImplementState
{
    None = 0,
    Initing = 1,
    InitSuccess = 2,
    InitFailue = 3,
}
