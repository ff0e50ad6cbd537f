using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A player's reputation of one week, in the weekly leaderboard bucket "ChallengeWeekRank".</summary>
public sealed class CloudChallengeMonthData
{
    private readonly CloudObject? m_data;

    public CloudChallengeMonthData()
    {
    }

    public CloudChallengeMonthData(CloudObject data)
    {
        m_data = data;
        Reputation = data.Get<int>("Reputation");
        if (data.Has("UserName"))
            UserName = CloudJson.Text(data["UserName"]);
        if (data.Has("Head"))
            Head = CloudJson.Text(data["Head"]);
        if (data.Has("UserId"))
            UserId = CloudJson.Text(data["UserId"]);
    }

    public int Reputation { get; set; }

    public string? UserName { get; set; }

    public string? Head { get; set; }

    public string? UserId { get; set; }

    public int Gold { get; set; }

    public int PetPoint { get; set; }

    public CloudObject? Data => m_data;

    /// <summary>Writes the four values into the kept record and saves it; the outcome is not acted on.</summary>
    public void Save()
    {
        if (m_data == null)
            return;
        m_data["Reputation"] = Reputation;
        m_data["UserName"] = UserName;
        m_data["Head"] = Head;
        m_data["UserId"] = UserId;
        m_data.Save(null);
    }
}
