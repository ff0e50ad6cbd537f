using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App.Host;

/// <summary>Every effect file under "Effects/" must load: as particle settings, or as an object template.</summary>
public sealed class ParticleEffectCheck : IContentCheck
{
    private const string Folder = "Effects/";

    public string Name => "effects";

    public IReadOnlyList<string> YamlFolders => [Folder];

    public IEnumerable<string> Run()
    {
        ParticleEffect.Register();
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal))
                continue;
            var kind = EffectResources.IsTemplate(path) ? typeof(Engine.Scene.Node) : typeof(ParticleSettings);
            var (_, error) = Resources.TryLoad(kind, path);
            if (error is not null)
                yield return error;
        }
    }
}
