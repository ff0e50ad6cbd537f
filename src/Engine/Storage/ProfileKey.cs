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

    private const string CopySuffix = ".good";

    public static byte[] LoadOrCreate(string file)
    {
        var copy = file + CopySuffix;
        if (File.Exists(file))
        {
            var existing = File.ReadAllBytes(file);
            if (existing.Length == Length)
            {
                KeepCopy(copy, existing);
                return existing;
            }

            File.Move(file, file + ".damaged", overwrite: true);
            if (ReadSound(copy) is { } kept)
            {
                Device.Log.Warning("The profile key file is damaged; its copy took its place.");
                TryWriteWhole(file, kept);
                return kept;
            }

            Device.Log.Warning("The profile key file is damaged; a new key is made and protected values must be entered again.");
        }
        else if (ReadSound(copy) is { } kept)
        {
            Device.Log.Warning("The profile key file is gone; its copy took its place.");
            TryWriteWhole(file, kept);
            return kept;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var key = RandomNumberGenerator.GetBytes(Length);
        WriteWhole(file, key);
        KeepCopy(copy, key);
        return key;
    }

    /// <summary>A key for one purpose, derived from the profile key.</summary>
    public static byte[] Derive(byte[] profileKey, string purpose) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, profileKey, Length, info: System.Text.Encoding.UTF8.GetBytes(purpose));

    private static byte[]? ReadSound(string file)
    {
        if (!File.Exists(file))
            return null;
        var bytes = File.ReadAllBytes(file);
        return bytes.Length == Length ? bytes : null;
    }

    private static void KeepCopy(string copy, byte[] key)
    {
        if (ReadSound(copy) is { } kept && kept.AsSpan().SequenceEqual(key))
            return;
        TryWriteWhole(copy, key);
    }

    // The key in hand serves this start all the same; the next start tries the write again.
    private static void TryWriteWhole(string file, byte[] bytes)
    {
        try
        {
            WriteWhole(file, bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Device.Log.Warning($"The profile key could not be written to {Path.GetFileName(file)}: {exception.Message}");
        }
    }

    /// <summary>
    /// Writes a file only the user can read, through a temporary one that is on the disk before it
    /// takes the name: a start killed, a full disk or a power cut leaves the old file or the whole new one.
    /// </summary>
    private static void WriteWhole(string file, byte[] bytes)
    {
        var temporary = file + ".new";
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, file, overwrite: true);
    }
}
