using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Particles;

/// <summary>
/// Effects by resource path ("Effects/Sparkle" is content/Effects/Sparkle.yaml): read once, then
/// made into node trees whose root carries the system and whose children carry the nested ones.
/// </summary>
public static class ParticleEffect
{
    private static bool s_registered;

    /// <summary>The settings of an effect file; a missing or faulty file is logged and answers none.</summary>
    public static ParticleSettings? Load([AssetName(AssetKind.Template)] string path)
    {
        Register();
        return Resources.Load<ParticleSettings>(path);
    }

    /// <summary>A new node tree playing the effect, under <paramref name="parent"/> when one is given.</summary>
    public static Node? Create([AssetName(AssetKind.Template)] string path, Node? parent = null) =>
        Load(path) is { } settings ? Create(settings, LastName(path), parent) : null;

    public static Node Create(ParticleSettings settings, string name, Node? parent = null)
    {
        var node = new Node(name);
        // The system is made before the node joins a scene, so it starts with its settings in place.
        node.AddComponent<ParticleSystem>().Settings = settings;
        foreach (var child in settings.Children)
            Create(child, child.Name.Length > 0 ? child.Name : "Particles", node);
        if (parent is not null)
            node.SetParent(parent, keepWorld: false);
        return node;
    }

    public static void Register()
    {
        if (s_registered)
            return;
        s_registered = true;
        Resources.AddLoader([".yaml"], file => ParticleSettings.Parse(file.ReadAllText(), file.Path, LastName(file.Path)));
    }

    private static string LastName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
