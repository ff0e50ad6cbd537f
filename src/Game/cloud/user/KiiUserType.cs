namespace Bramblekeep.Game.Cloud;

/// <summary>How an account came to be, kept in the user record under "UserType".</summary>
public enum KiiUserType
{
    NewAnonymousUser = 0,
    NameChangedUser = 1,
    SocialUser = 2,
}
