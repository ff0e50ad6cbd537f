using System.Security.Cryptography;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// The profile's own secret: 32 random bytes in a file only the user can read, made on first use.
/// Protected values and obscured preferences derive their keys from it.
/// </summary>
public static class ProfileKey
{
    public const int Length = 32;

    public static byte[] LoadOrCreate(string file)
    {
        if (File.Exists(file))
        {
            var existing = File.ReadAllBytes(file);
            if (existing.Length == Length)
                return existing;
            Device.Log.Warning("The profile key file is damaged; a new key is made and protected values must be entered again.");
            File.Move(file, file + ".damaged", overwrite: true);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var key = RandomNumberGenerator.GetBytes(Length);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(file, options))
            stream.Write(key);
        return key;
    }

    /// <summary>A key for one purpose, derived from the profile key.</summary>
    public static byte[] Derive(byte[] profileKey, string purpose) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, profileKey, Length, info: System.Text.Encoding.UTF8.GetBytes(purpose));
}
