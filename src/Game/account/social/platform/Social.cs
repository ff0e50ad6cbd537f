using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>The older layer's platform selector; the live social sign-in does without it.</summary>
public sealed class Social
{
    public const string PlatformKey = "socialplateform";

    private readonly SocialPlatformEnum m_currentPlatform = SocialPlatformEnum.Facebook;

    public Social()
    {
        if (Instance != null)
            throw new InvalidOperationException();
        Instance = this;
    }

    public static Social? Instance { get; private set; }

    public SocialPlatformEnum CurrentPlatform => m_currentPlatform;

    /// <summary>Never set: no platform class derives from <see cref="SocialPlatform"/>.</summary>
    public SocialPlatform? Platform { get; private set; }

    public void ChangePlatform(SocialPlatformEnum platform)
    {
    }

    public void Step() => Platform?.Step();

    public bool IsPlateform(SocialPlatformEnum platform) => platform == m_currentPlatform;

    public static int LoadLatestConnectPlatform() => DB.GetInt(PlatformKey, 1);

    /// <summary>Forgets the instance, for a test that starts over.</summary>
    internal static void Forget() => Instance = null;
}
