using Bramblekeep.Engine.Motion;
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
        return ContentChecks.LoadFolder(Folder, typeof(Clip));
    }
}
