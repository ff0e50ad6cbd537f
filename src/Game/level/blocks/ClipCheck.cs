using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Level;

/// <summary>Every clip file under "Clips/" must load as a clip.</summary>
public sealed class ClipCheck : IContentCheck
{
    private const string Folder = "Clips/";

    public string Name => "clips";

    public IReadOnlyList<string> YamlFolders => [Folder];

    public IEnumerable<string> Run()
    {
        MotionContent.Register();
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal))
                continue;
            var (_, error) = Resources.TryLoad(typeof(Clip), path);
            if (error is not null)
                yield return error;
        }
    }
}
