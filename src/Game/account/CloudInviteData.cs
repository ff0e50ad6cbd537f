using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: a social invite ("DataType" 5).</summary>
public sealed class CloudInviteData : CloudObject
{
    private const int Type = 5;

    // TODO: the typed fields and what reading the record does come with the shared-data records.
    public CloudInviteData() => this["DataType"] = Type;
}
