namespace Bramblekeep.Game.Cloud;

/// <summary>A reward-code record of the cloud.</summary>
public sealed class CloudReward
{
    // TODO: the record's fields (code, rewards, validity) come with the cloud service client.
}
