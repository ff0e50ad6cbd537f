namespace Bramblekeep.Game.Account;

/// <summary>A social platform as the sign-in sees it; the adapter reports back to the social login manager.</summary>
public abstract class SocialLoginAdapter
{
    /// <summary>Starts the platform's sign-in.</summary>
    public abstract void Authorize(int loginType);

    /// <summary>Signs out of the platform and forgets its stored authorization.</summary>
    public abstract void CancelAuthorize();

    public abstract bool IsAuthorizedValid();

    public abstract void RefreshHead();

    /// <summary>The player's platform id as last stored, or empty.</summary>
    public abstract string GetSocialLoginID();

    /// <summary>Keeps the authorization for later launches.</summary>
    public abstract void SaveAuthorizeState();
}
