using System.Text.Json.Serialization;
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>An entry of a level's leaderboard ("NewGameLevel"); an entry read from the device's own copy has no record.</summary>
public sealed class CloudLevelData
{
    private readonly CloudObject? m_gamedata;

    public CloudLevelData()
    {
    }

    public CloudLevelData(CloudObject data)
    {
        m_gamedata = data;
        if (data.Has("Score"))
            Score = data.Get<int>("Score");
        if (data.Has("StarNum"))
            Star = data.Get<int>("StarNum");
        if (data.Has("Head"))
            Head = CloudJson.Text(data["Head"]);
        if (data.Has("DisplayName"))
            DisplayName = CloudJson.Text(data["DisplayName"]);
        if (data.Has("UserId"))
            UserId = CloudJson.Text(data["UserId"]);
        if (data.Has("NumberId"))
            NumberId = data.Get<int>("NumberId");
        if (data.Has("Level"))
            Level = data.Get<int>("Level");
        if (data.Has("Tag"))
            Tag = CloudJson.Text(data["Tag"]);
    }

    /// <summary>Stars × 10,000,000 + score.</summary>
    public int Score { get; set; }

    public int Star { get; set; }

    public string? Head { get; set; }

    public string? DisplayName { get; set; }

    public string? UserId { get; set; }

    public long NumberId { get; set; }

    public int Level { get; set; }

    public string? Tag { get; set; } = "Stage";

    public bool IsServerData() => m_gamedata != null;

    [JsonIgnore]
    public CloudObject? Data => m_gamedata;

    /// <summary>Writes the entry into its record and saves it; a failure is silent.</summary>
    public void Save(Action? callback)
    {
        if (m_gamedata == null)
            return;
        m_gamedata["Score"] = Score;
        m_gamedata["StarNum"] = Star;
        m_gamedata["Head"] = Head;
        m_gamedata["DisplayName"] = DisplayName;
        m_gamedata["UserId"] = UserId;
        m_gamedata["NumberId"] = NumberId;
        m_gamedata["Level"] = Level;
        m_gamedata["Tag"] = Tag;
        m_gamedata.Save((saved, state) =>
        {
            if (saved == null || !state.ResponseSuccess)
                return;
            CloudLog.Log("[kiicloud] upload level data success!");
            callback?.Invoke();
        });
    }
}
