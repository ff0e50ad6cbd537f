namespace Bramblekeep.Engine.Device;

/// <summary>The answer to a sign-in: cancelled by the player, failed with an error text, or signed in.</summary>
public sealed record SocialLoginResult(bool Cancelled, string? Error)
{
    public static readonly SocialLoginResult Success = new(false, null);

    public static readonly SocialLoginResult Cancel = new(true, null);

    public static SocialLoginResult Failure(string error) => new(false, error);
}
