using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Audio;

/// <summary>
/// Clips by name, loaded on first use from "Sounds/NAME.wav" under the content folders, the
/// first folder that has the file winning. Names are case-sensitive. A clip that is missing or
/// unreadable is logged at error level once and then answers null quietly.
/// </summary>
public sealed class ClipLibrary
{
    public const string Folder = "Sounds";
    public const string Extension = ".wav";

    private readonly string[] m_roots;
    private readonly Dictionary<string, AudioClip?> m_clips = new(StringComparer.Ordinal);
    private readonly Lock m_lock = new();

    /// <param name="contentRoots">Content folders in search order.</param>
    public ClipLibrary(params string[] contentRoots) => m_roots = contentRoots;

    /// <summary>The clip, or null (logged once) when it cannot be had.</summary>
    public AudioClip? Get(string name)
    {
        lock (m_lock)
        {
            if (!m_clips.TryGetValue(name, out var clip))
            {
                clip = Load(name);
                m_clips[name] = clip;
            }
            return clip;
        }
    }

    /// <summary>Whether a file for the name exists in any content folder, without loading it.</summary>
    public bool Exists([AssetName(AssetKind.Sound, Probe = true)] string name) => IsPlainName(name) && m_roots.Any(root => File.Exists(PathOf(root, name)));

    private AudioClip? Load(string name)
    {
        // A name is a file name in the sounds folder, never a path that leads elsewhere.
        if (!IsPlainName(name))
        {
            Log.Error($"Sound name \"{name}\" is not a plain clip name");
            return null;
        }
        foreach (var root in m_roots)
        {
            var path = PathOf(root, name);
            if (!File.Exists(path))
                continue;
            try
            {
                return WavReader.Read(name, File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Sound \"{name}\" could not be read from {Folder}/{name}{Extension}: {e.Message}");
                return null;
            }
        }
        Log.Error($"Missing sound \"{name}\": no {Folder}/{name}{Extension} in the content folders");
        return null;
    }

    private static string PathOf(string root, string name) => Path.Combine(root, Folder, name + Extension);

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0
        && name != "." && name != "..";
}
