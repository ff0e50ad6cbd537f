namespace Bramblekeep.Game.Account;

/// <summary>No platform at all: the manager treats it as no adapter.</summary>
public sealed class EmptyAdapter : SocialLoginAdapter
{
    public override void Authorize(int loginType)
    {
    }

    public override void CancelAuthorize()
    {
    }

    public override bool IsAuthorizedValid() => false;

    public override void RefreshHead()
    {
    }

    public override string GetSocialLoginID() => "";

    public override void SaveAuthorizeState()
    {
    }
}
