using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.App.Host;

/// <summary>Every machine file under "Machines/" must read, with the game's own actions known.</summary>
public sealed class MachineCheck : IContentCheck
{
    private const string Folder = "Machines/";

    public string Name => "machines";

    public IReadOnlyList<string> YamlFolders => [Folder];

    public IEnumerable<string> Run()
    {
        MachineScript.Register();
        MachineActions.RegisterAssembly(typeof(MachineCheck).Assembly);
        return ContentChecks.LoadFolder(Folder, typeof(MachineScript));
    }
}
