namespace Bramblekeep.Game.Account;

/// <summary>Where a social sign-in stands.</summary>
public enum SocialLoginState
{
    UnLogin = 0,
    Failed = 1,

    /// <summary>Waiting for the platform's authorization and the player's data.</summary>
    LoginingToSDK = 2,

    /// <summary>Binding the cloud account to the social account.</summary>
    LoginingToKii = 3,
    Success = 4,
}
