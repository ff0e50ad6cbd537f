using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: an inbox message ("DataType" 1).</summary>
public sealed class CloudMessageData : CloudObject
{
    private const int Type = 1;

    // TODO: the typed fields and what reading the record does come with the shared-data records.
    public CloudMessageData() => this["DataType"] = Type;
}
