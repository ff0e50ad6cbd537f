namespace Bramblekeep.Game.Account;

/// <summary>What the social network told of the player's friends: those who play the game, and those who do not.</summary>
public sealed class SocialDatas
{
    private static SocialDatas? s_instance;

    public static SocialDatas Instance => s_instance ??= new SocialDatas();

    public SocialMe Me { get; } = new();

    public List<SocialUser> FriendsInsideGameList { get; set; } = [];

    public List<SocialUser> FriendsOutsideGameList { get; set; } = [];

    /// <summary>Forgets everything, for a test that starts over.</summary>
    internal static void Forget() => s_instance = null;
}
