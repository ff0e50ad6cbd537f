using Bramblekeep.Engine.Particles;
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
        return ContentChecks.LoadFolder(Folder, path => EffectResources.IsTemplate(path) ? typeof(Engine.Scene.Node) : typeof(ParticleSettings));
    }
}
