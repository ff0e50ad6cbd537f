using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

/// <summary>A parsed reward string: its entries in the order written.</summary>
public sealed class GameRewards
{
    public List<RewardValue> Items = new();

    public GameRewards()
    {
    }

    /// <summary>A copy, entry by entry.</summary>
    public GameRewards(GameRewards other)
    {
        Items = other.Items.Select(value => new RewardValue(value)).ToList();
    }

    /// <summary>One reward: an amount of something, or a count of an item for a number of hours.</summary>
    public sealed class RewardValue
    {
        public GameRewardType Type;
        public int Value;
        public PurchasedItem ItemId = PurchasedItem.None;

        /// <summary>Hours the item lasts; 0 for a permanent item.</summary>
        public int TimeLimit;

        public RewardValue()
        {
        }

        public RewardValue(RewardValue other)
        {
            Type = other.Type;
            Value = other.Value;
            ItemId = other.ItemId;
            TimeLimit = other.TimeLimit;
        }
    }
}
