using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class GameUserItemManager
{
    public enum UserItemType
    {
        Normal = 0,
        Time = 1,
        PetItem = 2,
        FreeBox = 3,
    }

    /// <summary>One inventory entry: a count of one kind, permanent, timed or in-level.</summary>
    public sealed class GameUserItem
    {
        public GameUserItem(PurchasedItem item, int count, UserItemType type)
        {
            Item = item;
            Count = count;
            Type = type;
        }

        public PurchasedItem Item { get; }

        public int Count { get; set; }

        public UserItemType Type { get; }

        /// <summary>When a timed entry expires, UTC; the minimum date for the other kinds of entry.</summary>
        public DateTime EndTime { get; set; } = DateTime.MinValue;

        /// <summary>Time left of a timed entry, never negative; zero for the other kinds.</summary>
        public TimeSpan LeftTime
        {
            get
            {
                if (Type != UserItemType.Time)
                    return TimeSpan.Zero;
                var left = EndTime - GlobalVars.TimeUtcNow;
                return left > TimeSpan.Zero ? left : TimeSpan.Zero;
            }
        }

        /// <summary>The kind's row of the item table.</summary>
        public GameItem? ItemData => RowOf(Item);
    }
}
