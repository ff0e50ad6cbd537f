namespace Bramblekeep.Game.Account;

/// <summary>How a friend entry came about; kept in memory only.</summary>
public enum KiiFriendEnterMode
{
    SelfJoin = 0,
    Invite = 1,
}
