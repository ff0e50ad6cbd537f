using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Pictures of parsed SVG files kept on disk, so that the next start (or another game running beside this one)
/// reads a picture back in a millisecond instead of parsing the art's XML again, which is most of the map's
/// loading time. An entry is named by a hash of the SVG's bytes and of the libraries that drew it, so changed art
/// or a new library never meets an old picture; an entry that is damaged or unreadable is parsed anew and replaced.
/// The cache is only ever a shortcut: when its folder cannot be used, the art is parsed as if it were not there.
/// </summary>
public static class ArtCache
{
    private const string Extension = ".skp";

    // Entries unwritten for this long belong to art that has changed or to an older game, and go.
    private static readonly TimeSpan s_keep = TimeSpan.FromDays(90);

    private static readonly byte[] s_magic = "BKART\0\0\u0001"u8.ToArray();
    private static readonly byte[] s_version = Encoding.UTF8.GetBytes(
        $"{typeof(SKSvg).Assembly.GetName().Version}/{typeof(SKPicture).Assembly.GetName().Version}/{SkiaSharpVersion.Native}");

    private static readonly Lock s_lock = new();
    private static string? s_folder = DefaultFolder();
    private static bool s_tidied;

    /// <summary>The folder of the cache; none turns it off. By default the user's cache folder for the game.</summary>
    public static string? Folder
    {
        get
        {
            lock (s_lock)
                return s_folder;
        }
        set
        {
            lock (s_lock)
            {
                s_folder = value;
                s_tidied = false;
            }
        }
    }

    /// <summary>The user's own cache folder for the game's art, where the system has one; none without a home folder.</summary>
    public static string? DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Rooted(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bramblekeep", "Cache", "Art");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Rooted(home, "Library", "Caches", "Bramblekeep", "Art");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "Bramblekeep", "art")
            : Rooted(home, ".cache", "Bramblekeep", "art");
    }

    // A folder relative to nothing would land in whatever folder the game was started from.
    private static string? Rooted(string root, params string[] below) =>
        Path.IsPathRooted(root) ? Path.Combine([root, .. below]) : null;

    /// <summary>The picture kept for these SVG bytes, or none when there is none that reads whole.</summary>
    internal static SKPicture? Read(byte[] svgFile)
    {
        if (EntryFor(svgFile) is not { } entry)
            return null;
        try
        {
            var file = File.ReadAllBytes(entry);
            var payload = file.AsSpan(Math.Min(file.Length, s_magic.Length + SHA256.HashSizeInBytes));
            if (file.Length <= s_magic.Length + SHA256.HashSizeInBytes
                || !file.AsSpan(0, s_magic.Length).SequenceEqual(s_magic)
                || !file.AsSpan(s_magic.Length, SHA256.HashSizeInBytes).SequenceEqual(SHA256.HashData(payload)))
                return null;
            var picture = SKPicture.Deserialize(payload);
            if (picture is not null && (picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0))
            {
                picture.Dispose();
                return null;
            }
            return picture;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the picture of these SVG bytes for the next time; written whole or not at all.</summary>
    internal static void Write(byte[] svgFile, SKPicture picture)
    {
        if (EntryFor(svgFile) is not { } entry)
            return;
        var temporary = entry + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            using var data = picture.Serialize();
            var payload = data.AsSpan();
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(s_magic);
                stream.Write(SHA256.HashData(payload));
                stream.Write(payload);
            }
            File.Move(temporary, entry, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    /// <summary>The entry's path for these SVG bytes, once the folder exists; none when the cache is off or unusable.</summary>
    private static string? EntryFor(byte[] svgFile)
    {
        var folder = Folder;
        if (folder is null)
            return null;
        try
        {
            Directory.CreateDirectory(folder);
            TidyOnce(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(s_version);
        hash.AppendData(svgFile);
        return Path.Combine(folder, Convert.ToHexStringLower(hash.GetHashAndReset()) + Extension);
    }

    /// <summary>Once a run, removes entries long unwritten and pieces of writes that never finished.</summary>
    private static void TidyOnce(string folder)
    {
        lock (s_lock)
        {
            if (s_tidied)
                return;
            s_tidied = true;
        }

        var oldest = DateTime.UtcNow - s_keep;
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
        {
            if (file.LastWriteTimeUtc < oldest && (file.Extension == Extension || file.Extension == ".part"))
                TryDelete(file.FullName);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Another run may hold or have removed it; it goes on a later run.
        }
    }
}
