using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: an invitation sent through a social platform ("DataType" 5).</summary>
public sealed class CloudInviteData : CloudObject
{
    private const int Type = 5;

    public CloudInviteData() => this["DataType"] = Type;

    public string? PlatformUserId { get => Get<string>("Value1"); set => this["Value1"] = value; }

    public int Platform { get => Get<int>("Value2"); set => this["Value2"] = value; }
}
