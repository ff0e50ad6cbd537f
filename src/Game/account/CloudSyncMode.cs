namespace Bramblekeep.Game.Account;

/// <summary>How a synced field's two copies merge in one direction.</summary>
public enum CloudSyncMode
{
    /// <summary>The larger value wins.</summary>
    UseBetter = 0,

    /// <summary>The smaller value wins.</summary>
    UseLower = 1,

    /// <summary>The cloud value wins.</summary>
    UseServer = 2,

    /// <summary>The local value wins.</summary>
    UseClient = 3,

    /// <summary>A handler registered for the key does the work.</summary>
    Customer = 4,

    /// <summary>The local value stays when it is the cloud value plus the recorded local change; else the cloud wins.</summary>
    Mix = 5,
}
