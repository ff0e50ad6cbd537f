namespace Bramblekeep.Game.Account;

/// <summary>Where the player's log-in stands.</summary>
public enum KiiLoginState
{
    UnLogin = 0,
    LoginFailed = 1,
    Logining = 2,
    LoginSuccess = 3,
    OffLine = 4,
}
