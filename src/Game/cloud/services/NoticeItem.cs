namespace Bramblekeep.Game.Cloud;

/// <summary>A notice of the game information; the dialog and button fields are carried unchanged.</summary>
public sealed class NoticeItem
{
    /// <summary>The channel text that means every channel.</summary>
    public const string EveryChannel = "全渠道";

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }

    public string Name { get; set; } = "";

    public int LowVersion { get; set; }

    /// <summary>0 means no upper bound.</summary>
    public int HighVersion { get; set; }

    public string ChannelName { get; set; } = "";

    public string DialogType { get; set; } = "";

    public string DialogContent { get; set; } = "";

    public string OKType { get; set; } = "";

    public string OKContent { get; set; } = "";

    public int LevelLimit { get; set; }

    public int IsDebug { get; set; }

    public bool IsRead { get; set; }

    public int Frequency { get; set; }

    public bool IsCurrent(DateTime today) => StartDate <= today && today <= EndDate;
}
