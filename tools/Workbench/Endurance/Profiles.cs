namespace Bramblekeep.Workbench.Endurance;

/// <summary>Copies of a player's profile folder for runs that may spoil them.</summary>
internal static class Profiles
{
    public const string KeyFile = "profile.key";

    /// <summary>Copies the folder; the copy's local cloud gets a port of its own, so copies can run side by side.</summary>
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        File.Delete(Path.Combine(to, "cloud", "port"));
    }
}
