using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Host;

/// <summary>Every YAML file outside the folders of other YAML formats must load as a template.</summary>
public sealed class TemplateCheck : IContentCheck
{
    // The sprite slicing and the font files are read by the drawing, which checks them as it loads.
    private static readonly string[] s_drawingFolders = ["Sprites/", "Fonts/"];

    public string Name => "templates";

    public IEnumerable<string> Run()
    {
        foreach (var path in Paths())
        {
            var (_, error) = Resources.TryLoad(typeof(Node), path);
            if (error is not null)
                yield return error;
        }
    }

    /// <summary>The resource path of every template: the YAML files outside the folders of other formats.</summary>
    public static IEnumerable<string> Paths()
    {
        var others = ContentChecks.All().SelectMany(check => check.YamlFolders).Concat(s_drawingFolders).ToList();
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!others.Any(folder => path.StartsWith(folder, StringComparison.Ordinal)))
                yield return path;
        }
    }
}
