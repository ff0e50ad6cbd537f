namespace Bramblekeep.Game.Account;

/// <summary>A person on the social network, with the address of their picture.</summary>
public sealed class SocialUser
{
    public string Name { get; set; } = "";

    public string Id { get; set; } = "";

    public string ImgUrl { get; set; } = "";
}
