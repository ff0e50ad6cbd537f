namespace Bramblekeep.Game.Cloud;

/// <summary>A rollback rule of the game information's body, by its JSON member names.</summary>
public sealed class CloudRollBack
{
    public int FromVersion { get; set; }

    /// <summary>Records saved by a version above this one are rolled back to a backup of this one or older.</summary>
    public int ToVersion { get; set; }

    /// <summary>True for every player; false only for <see cref="DebugAccounts"/>.</summary>
    public bool IsOpen { get; set; }

    public string DebugAccounts { get; set; } = "";

    public string Reason { get; set; } = "";
}
