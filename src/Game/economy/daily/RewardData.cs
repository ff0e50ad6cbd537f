using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>One day of the login calendar: its number and its rewards.</summary>
public sealed class RewardData
{
    public int day;
    public GameRewards Rewards = new();
}
