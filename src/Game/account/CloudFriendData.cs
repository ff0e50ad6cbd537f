using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: a friend entry ("DataType" 2).</summary>
public sealed class CloudFriendData : CloudObject
{
    private const int Type = 2;

    // TODO: the typed fields and what reading the record does come with the shared-data records.
    public CloudFriendData() => this["DataType"] = Type;
}
