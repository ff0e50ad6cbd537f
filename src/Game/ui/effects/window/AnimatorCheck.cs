using Bramblekeep.Engine.Motion;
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
        return ContentChecks.LoadFolder(Folder, typeof(AnimatorController));
    }
}
