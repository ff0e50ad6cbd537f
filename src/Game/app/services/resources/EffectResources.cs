using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// The files under "Effects/" are of two kinds: a particle effect (its settings alone) or an object template (a root
/// with components, such as a flash or a portal marker). Both load as a node tree here, so callers never ask which.
/// </summary>
public static class EffectResources
{
    public const string Folder = "Effects/";

    /// <summary>True when the file at the path is an object template rather than particle settings.</summary>
    public static bool IsTemplate(string path)
    {
        if (!Resources.Exists<string>(path))
            return false;
        var text = Resources.Load<string>(path) ?? "";
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            // A template's nodes carry components (or it uses another template); particle settings have neither.
            if (raw.TrimStart().StartsWith("components:", StringComparison.Ordinal) || raw.StartsWith("use:", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>The asset at the path as a template to copy; none (after an error log line) when it is missing or broken.</summary>
    public static Node? LoadTemplate([AssetName(AssetKind.Template)] string path)
    {
        if (!path.StartsWith(Folder, StringComparison.Ordinal) || IsTemplate(path))
            return Resources.Load<Node>(path);
        var settings = ParticleEffect.Load(path);
        if (settings == null)
            return null;
        var node = ParticleEffect.Create(settings, path[(path.LastIndexOf('/') + 1)..]);
        node.SetActive(false);
        return node;
    }

    /// <summary>True when a file exists for the path, of either kind.</summary>
    public static bool Exists([AssetName(AssetKind.Template, Probe = true)] string path) => ResourcePath.IsValid(path, out _) && Resources.Folders.Find(path, [".yaml"]) != null;
}
