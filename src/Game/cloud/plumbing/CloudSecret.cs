using System.Security.Cryptography;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The password of this install's device account: random, made on first use and kept in the
/// guarded store, so nobody who only knows the device's id (or the game) can open the account.
/// </summary>
public static class CloudSecret
{
    public const string Key = "cloudpassword";

    // The account that has been given this install's password, so it is sent once, not at every sign-in.
    public const string GivenKey = "cloudpasswordgiven";
    private const int SecretBytes = 24;

    /// <summary>The install's password; a new one when none is kept yet (or the kept one cannot be read).</summary>
    public static string Password()
    {
        if (Preferences.Protected.Get(Key) is { Length: > 0 } kept)
            return kept;
        var made = Convert.ToBase64String(RandomNumberGenerator.GetBytes(SecretBytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        Preferences.Protected.Set(Key, made);
        return made;
    }

    /// <summary>Whether the account (by user id) is known to have this install's password.</summary>
    public static bool IsGivenTo(string? userId) => userId is { Length: > 0 } && Preferences.Protected.Get(GivenKey) == userId;

    /// <summary>Notes that the account has this install's password.</summary>
    public static void GivenTo(string? userId)
    {
        if (userId is { Length: > 0 })
            Preferences.Protected.Set(GivenKey, userId);
    }
}
