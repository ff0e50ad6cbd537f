namespace Bramblekeep.Game.Account;

/// <summary>The steps of a platform login of the older social layer.</summary>
public enum SocialLoginingState
{
    UnLogin = 0,
    LoginingToSocial = 1,
    LoginingToSocialFailed = 2,
    LoginingToSocialSuc = 3,
    GettingSocialData = 4,
    EndLogin = 5,
    LogOut = 6,
}
