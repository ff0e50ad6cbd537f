/*
 * Copies a comment's cloud record into plain properties when built, so later edits stay in memory
 * until Save. Save sends back the sentiment alone; edits to the text, state or name don't reach
 * the record through it. An instance built without a record can be filled by hand, but its Save
 * does nothing.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A stage or challenge comment, wrapping its record.</summary>
public sealed class CloudCommentData
{
    private readonly CloudObject? m_data;

    public CloudCommentData()
    {
    }

    public CloudCommentData(CloudObject data)
    {
        m_data = data;
        Id = data.Id;
        UserId = data.Owner;
        DisplayName = data.Get<string>("DisplayName") ?? "";
        Sentiment = data.Get<int>("Sentiment");
        Comment = data.Get<string>("Comment") ?? "";
        CommentState = data.Get<int>("CommentState");
        // A record with no creation stamp counts as made now, in UTC.
        CreateTime = data.Has("_created") ? data.CreateTime : Clock.UtcNow;
        HeadUrl = data.Get<string>("HeadUrl") ?? "";
        // Rank, score and level are optional: a record without one of these keys leaves that
        // property at 0.
        if (data.Has("Rank"))
            Rank = data.Get<int>("Rank");
        if (data.Has("Score"))
            Score = data.Get<int>("Score");
        if (data.Has("Level"))
            Level = data.Get<int>("Level");
    }

    public string Id { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public string UserId { get; set; } = "";

    public int Sentiment { get; set; }

    public string Comment { get; set; } = "";

    public int CommentState { get; set; }

    public DateTime CreateTime { get; set; }

    public string HeadUrl { get; set; } = "";

    public int Rank { get; set; }

    public int Score { get; set; }

    public int Level { get; set; }

    /// <summary>Writes the likes back to the record and saves it.</summary>
    public void Save()
    {
        if (m_data is null)
            return;
        m_data["Sentiment"] = Sentiment;
        m_data.Save(null);
    }
}
