using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Ui;

/// <summary>Every file under "Animators/" must load as an animator: states, clips and transitions.</summary>
public sealed class AnimatorCheck : IContentCheck
{
    private const string Folder = "Animators/";

    public string Name => "animators";

    public IReadOnlyList<string> YamlFolders => [Folder];

    public IEnumerable<string> Run()
    {
        MotionContent.Register();
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal))
                continue;
            var (_, error) = Resources.TryLoad(typeof(AnimatorController), path);
            if (error is not null)
                yield return error;
        }
    }
}
