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
}
