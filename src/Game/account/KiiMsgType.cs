namespace Bramblekeep.Game.Account;

/// <summary>The kind of an inbox message, stored in its "Value1".</summary>
public enum KiiMsgType
{
    None = 0,
    AskUnLockHelp = 1,
    AskHeart = 2,
    SendAskHeart = 3,
    SendGiftHeart = 4,
    AgreeUnLockHelp = 5,
    SendFriendRequest = 6,
    AskReduceRiddleTime = 7,
    SendReduceRiddleTime = 8,
    MAX = 9,
}
