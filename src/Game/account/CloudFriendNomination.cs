namespace Bramblekeep.Game.Account;

/// <summary>A suggested player from the day's nomination bucket, filled by a typed query.</summary>
public sealed class CloudFriendNomination
{
    public int AvailabeStage { get; set; }

    public int FriendCount { get; set; }

    public int Repuation { get; set; }

    public string? UserId { get; set; }

    public int TotalStar { get; set; }

    public string? DisplayName { get; set; }

    public string? HeadUrl { get; set; }

    public bool HasSendRequest { get; set; }
}
