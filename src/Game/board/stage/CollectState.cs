namespace Bramblekeep.Game.Board;

/// <summary>Whether a collect target still takes pieces.</summary>
public enum CollectState
{
    Collecting = 0,
    Collected = 1,
}
