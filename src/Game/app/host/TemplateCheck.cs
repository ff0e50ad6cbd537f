using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Host;

/// <summary>Every YAML file outside the folders of other YAML formats must load as a template.</summary>
public sealed class TemplateCheck : IContentCheck
{
    /// <summary>Folders whose YAML files are not templates; the loaders of those formats check them.</summary>
    public static readonly List<string> OtherYamlFolders = ["Sprites/", "Fonts/", "Effects/", "Clips/"];

    public string Name => "templates";

    public IEnumerable<string> Run()
    {
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (OtherYamlFolders.Any(folder => path.StartsWith(folder, StringComparison.Ordinal)))
                continue;
            var (_, error) = Resources.TryLoad(typeof(Node), path);
            if (error is not null)
                yield return error;
        }
    }
}
