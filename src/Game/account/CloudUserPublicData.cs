using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: the owner's one public record ("DataType" 6).</summary>
public sealed class CloudUserPublicData : CloudObject
{
    private const int Type = 6;

    public CloudUserPublicData() => this["DataType"] = Type;

    public int Sentiment { get => Get<int>("Value1"); set => this["Value1"] = value; }

    public int SentimentChance { get => Get<int>("Value2"); set => this["Value2"] = value; }
}
