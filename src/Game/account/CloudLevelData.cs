/*
 * Copies a leaderboard record into plain properties, which can then be changed in memory, and
 * writes them all back on Save. The record reference is fixed at construction and decides the
 * rest: with one, the entry counts as server data and can be saved; without one, Save does
 * nothing.
 */
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A leaderboard entry of a level, wrapping its record; an entry read from the device's copy has none.</summary>
public sealed class CloudLevelData
{
    private readonly CloudObject? m_gamedata;

    public CloudLevelData()
    {
    }

    public CloudLevelData(CloudObject data)
    {
        m_gamedata = data;
        // This is the combined value, not the bare score: 3 stars and 45,000 points are held as
        // 30,045,000.
        Score = data.Get<int>("Score");
        Star = data.Get<int>("StarNum");
        Head = data.Get<string>("Head") ?? "";
        DisplayName = data.Get<string>("DisplayName") ?? "";
        UserId = data.Get<string>("UserId") ?? "";
        NumberId = data.Get<int>("NumberId");
        Level = data.Get<int>("Level");
        // A record without a tag counts as a stage entry, matching the property's default.
        Tag = data.Get<string>("Tag") ?? "Stage";
    }

    /// <summary>Stars × 10,000,000 + score.</summary>
    public int Score { get; set; }

    public int Star { get; set; }

    public string Head { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public string UserId { get; set; } = "";

    public long NumberId { get; set; }

    public int Level { get; set; }

    public string Tag { get; set; } = "Stage";

    public bool IsServerData() => m_gamedata != null;

    /// <summary>Writes the properties into the record and saves it; a failure is silent.</summary>
    public void Save(Action? callback)
    {
        // With no record the callback isn't run either, so a caller must not wait for it.
        if (m_gamedata is null)
            return;
        m_gamedata["Score"] = Score;
        m_gamedata["StarNum"] = Star;
        m_gamedata["Head"] = Head;
        m_gamedata["DisplayName"] = DisplayName;
        m_gamedata["UserId"] = UserId;
        m_gamedata["NumberId"] = NumberId;
        m_gamedata["Level"] = Level;
        m_gamedata["Tag"] = Tag;
        m_gamedata.Save((_, state) =>
        {
            if (!state.ResponseSuccess)
                return;
            CloudLog.Log("[kiicloud] upload level data success!");
            callback?.Invoke();
        });
    }
}
