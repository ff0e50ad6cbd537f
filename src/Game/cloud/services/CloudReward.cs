namespace Bramblekeep.Game.Cloud;

/// <summary>A reward code of the game information's body, by its JSON member names.</summary>
public sealed class CloudReward
{
    public string RewardCode { get; set; } = "";

    public string Name { get; set; } = "";

    public RewardCodeType CodeType { get; set; }

    public RewardCodeGives RewardType { get; set; }

    public string Value1 { get; set; } = "";

    public string Value2 { get; set; } = "";

    public DateTime StartTime { get; set; }

    public DateTime EndTime { get; set; }

    /// <summary>Number ids (decimal text) allowed to redeem; empty means everybody.</summary>
    public List<string> UserIds { get; set; } = [];
}
