namespace Bramblekeep.Game.Account;

/// <summary>How a platform login was started.</summary>
public enum LoginType
{
    Manual = 0,
    Auto = 1,
}
