/*
 * Plain profile strings that start empty instead of null; SocialDatas holds one instance for the
 * signed-in player.
 */
namespace Bramblekeep.Game.Account;

/// <summary>The player's profile on a social platform.</summary>
public sealed class SocialMe
{
    public string Id { get; set; } = "";

    public string Name { get; set; } = "";

    public string Email { get; set; } = "";

    public string Gender { get; set; } = "";

    public string Locale { get; set; } = "";

    public string HeadUrl { get; set; } = "";
}
