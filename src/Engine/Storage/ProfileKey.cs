using System.Security.Cryptography;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// The profile's own secret: 32 random bytes in a file only the user can read, made on first use.
/// Protected values and obscured preferences derive their keys from it, so without it the coins,
/// the stages and the device account's password read as missing. It is written whole or not at
/// all, and a copy beside it takes its place when it is found damaged or gone.
/// </summary>
public static class ProfileKey
{
    public const int Length = 32;

    public static byte[] LoadOrCreate(string file) =>
        KeptFile.LoadOrCreate(file, "profile key", static bytes => bytes.Length == Length, static () => RandomNumberGenerator.GetBytes(Length),
            "a new key is made and protected values must be entered again");

    /// <summary>A key for one purpose, derived from the profile key.</summary>
    public static byte[] Derive(byte[] profileKey, string purpose) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, profileKey, Length, info: System.Text.Encoding.UTF8.GetBytes(purpose));
}
