namespace Bramblekeep.Engine.Device;

/// <summary>A social network's access token and the user it was given to. Its text is a secret: never log it.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId)
{
    /// <summary>Kept out of logs and exception texts by accident.</summary>
    public override string ToString() => "SocialAccessToken { UserId = " + UserId + " }";
}
