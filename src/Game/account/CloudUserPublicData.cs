using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: the player's public record ("DataType" 6).</summary>
public sealed class CloudUserPublicData : CloudObject
{
    private const int Type = 6;

    // TODO: the typed fields and what reading the record does come with the shared-data records.
    public CloudUserPublicData() => this["DataType"] = Type;
}
