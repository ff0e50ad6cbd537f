using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>One entry of a challenge room's ranking, its values copied out of a result record (or set by the offline board).</summary>
public sealed class CloudChallenge
{
    private readonly CloudObject? m_data;

    public CloudChallenge()
    {
    }

    public CloudChallenge(CloudObject data)
    {
        m_data = data;
        if (data.Has("ChallengeScore"))
            ChallengeScore = data.Get<int>("ChallengeScore");
        if (data.Has("ChallengeLevel"))
            ChallengeLevel = data.Get<int>("ChallengeLevel");
        if (data.Has("ChallengeName"))
            ChallengeName = CloudJson.Text(data["ChallengeName"]);
        if (data.Has("HeadUrl"))
            HeadUrl = CloudJson.Text(data["HeadUrl"]);
        if (data.Has("UserId"))
            UserId = CloudJson.Text(data["UserId"]);
        if (data.Has("HeadImg"))
            HeadImg = Engine.Text.Invariant.TryParseInt(CloudJson.Text(data["HeadImg"]), out var head) ? head : 0;
    }

    /// <summary>The combined score: level × 10,000,000 + score, as the reader adjusted it.</summary>
    public int ChallengeScore { get; set; }

    public int ChallengeLevel { get; set; }

    public string? ChallengeName { get; set; }

    public int HeadImg { get; set; }

    public string? HeadUrl { get; set; }

    public string? UserId { get; set; }

    public int OrderIndex { get; set; }

    public int TempScore { get; set; }

    /// <summary>The record the entry was read from; none for entries built in memory.</summary>
    public CloudObject? Data => m_data;
}
