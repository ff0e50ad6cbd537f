/*
 * Turns a password into a random salt and a derived hash; callers must keep both, since Verify
 * repeats the derivation with that salt and compares in constant time.
 */
using System.Security.Cryptography;

namespace Bramblekeep.Server.Access;

/// <summary>Salted PBKDF2 hashes of passwords; the password itself is never stored.</summary>
public static class Passwords
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    /// <summary>
    /// Not returned with the hash, so changing it makes hashes made earlier fail to verify.
    /// </summary>
    private const int Iterations = 100_000;

    public static (byte[] Salt, byte[] Hash) Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Derive(password, salt));
    }

    public static bool Verify(string password, byte[] salt, byte[] hash) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, salt), hash);

    private static byte[] Derive(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
}
