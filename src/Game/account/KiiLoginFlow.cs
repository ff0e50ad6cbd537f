namespace Bramblekeep.Game.Account;

/// <summary>The step of a login attempt that runs, or that failed last; a retry resumes it.</summary>
public enum KiiLoginFlow
{
    None = 0,
    TryRegisterUser = 1,
    TryLoginAccount = 2,
    TryLoginWithToken = 3,
    TryGetShareData = 4,
    EndLogin = 5,
}
