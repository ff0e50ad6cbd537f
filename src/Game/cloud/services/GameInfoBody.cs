using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

/// <summary>The body of the game information record: the four lists; other members are ignored.</summary>
internal sealed class GameInfoBody
{
    public List<ActivityItem>? Activities { get; set; }

    public List<NoticeItem>? Notices { get; set; }

    public List<CloudRollBack>? RollBacks { get; set; }

    public List<CloudReward>? RewardCodes { get; set; }
}
