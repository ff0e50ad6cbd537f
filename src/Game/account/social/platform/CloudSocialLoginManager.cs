namespace Bramblekeep.Game.Account;

/// <summary>The import of a platform's data into the cloud account: a step that does nothing, so its callback never runs.</summary>
public static class CloudSocialLoginManager
{
    public static void ImportSocialDatas(Action? callback)
    {
    }

    public static void ImportSocialDatas(Action? callback, SocialPlatformEnum platform)
    {
    }
}
