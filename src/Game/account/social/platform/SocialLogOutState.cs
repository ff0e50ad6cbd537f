/*
 * Selects how SocialPlatform.Logout starts and what FinishLogOut does with local progress.
 */
namespace Bramblekeep.Game.Account;

/// <summary>Why a platform log-out happens.</summary>
public enum SocialLogOutState
{
    None = 0,
    LogOutWithUpload = 1,
    LogOutForAccountError = 2,
    LogOutByUserCancel = 3,
    LogOutForTokenTimeOut = 4,
    LogOutForSocialManager = 5,
}
