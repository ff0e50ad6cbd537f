namespace Bramblekeep.Engine.Storage;

/// <summary>
/// A small file the profile cannot do without, made on first use and only the user can read. It
/// is written whole or not at all, and a copy beside it takes its place when it is found damaged or gone.
/// </summary>
public static class KeptFile
{
    private const string CopySuffix = ".good";

    /// <summary>
    /// The file's bytes when <paramref name="isSound"/> takes them, else its copy's, else new ones from
    /// <paramref name="make"/>. <paramref name="name"/> names the file in the log ("profile key"), and
    /// <paramref name="whenNew"/> says what a player loses when a damaged file had to be made anew.
    /// </summary>
    public static byte[] LoadOrCreate(string file, string name, Func<byte[], bool> isSound, Func<byte[]> make, string whenNew)
    {
        var copy = file + CopySuffix;
        if (File.Exists(file))
        {
            var existing = File.ReadAllBytes(file);
            if (isSound(existing))
            {
                KeepCopy(copy, existing, isSound, name);
                return existing;
            }

            File.Move(file, file + ".damaged", overwrite: true);
            if (ReadSound(copy, isSound) is { } kept)
            {
                Device.Log.Warning($"The {name} file is damaged; its copy took its place.");
                TryWriteWhole(file, kept, name);
                return kept;
            }

            Device.Log.Warning($"The {name} file is damaged; {whenNew}.");
        }
        else if (ReadSound(copy, isSound) is { } kept)
        {
            Device.Log.Warning($"The {name} file is gone; its copy took its place.");
            TryWriteWhole(file, kept, name);
            return kept;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var made = make();
        WriteWhole(file, made);
        KeepCopy(copy, made, isSound, name);
        return made;
    }

    private static byte[]? ReadSound(string file, Func<byte[], bool> isSound)
    {
        if (!File.Exists(file))
            return null;
        var bytes = File.ReadAllBytes(file);
        return isSound(bytes) ? bytes : null;
    }

    private static void KeepCopy(string copy, byte[] bytes, Func<byte[], bool> isSound, string name)
    {
        if (ReadSound(copy, isSound) is { } kept && kept.AsSpan().SequenceEqual(bytes))
            return;
        TryWriteWhole(copy, bytes, name);
    }

    // The bytes in hand serve this start all the same; the next start tries the write again.
    private static void TryWriteWhole(string file, byte[] bytes, string name)
    {
        try
        {
            WriteWhole(file, bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Device.Log.Warning($"The {name} could not be written to {Path.GetFileName(file)}: {exception.Message}");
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
