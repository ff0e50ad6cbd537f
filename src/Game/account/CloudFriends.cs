using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A record kind of the shared data bucket ("DataType" 7) that readers skip; its list lives in memory only.</summary>
public sealed class CloudFriends : CloudObject
{
    private const int Type = 7;

    public CloudFriends() => this["DataType"] = Type;

    public string? Friends { get; set; }
}
