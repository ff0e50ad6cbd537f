namespace Bramblekeep.Engine.Device;

/// <summary>
/// The player's profile: the folder of the saves, the log and the local cloud. One game at a time
/// may use it; a second one is turned away with a clear message.
/// </summary>
public sealed class ProfileFolder : IDisposable
{
    private const string LockFile = ".lock";
    private const string ProbeFile = ".probe";

    private readonly FileStream m_lock;

    private ProfileFolder(string path, FileStream lockStream)
    {
        Path = path;
        m_lock = lockStream;
    }

    public string Path { get; }

    /// <summary>Creates the folder if needed, checks it can be written and locks it for this game.</summary>
    public static ProfileFolder Open(string folder)
    {
        var path = System.IO.Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(path);
            var probe = System.IO.Path.Combine(path, ProbeFile);
            System.IO.File.WriteAllText(probe, "");
            System.IO.File.Delete(probe);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ProfileException($"The profile folder {path} cannot be written: {exception.Message}");
        }

        try
        {
            // The lock is held by the open file: the system drops it when the game ends, however it ends.
            var stream = new FileStream(System.IO.Path.Combine(path, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileFolder(path, stream);
        }
        catch (IOException)
        {
            throw new ProfileException($"Another game is already running on the profile {path}.");
        }
    }

    public string FileIn(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => m_lock.Dispose();
}
