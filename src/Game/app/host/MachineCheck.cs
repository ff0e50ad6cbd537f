using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Storage;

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
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal))
                continue;
            var (_, error) = Resources.TryLoad(typeof(MachineScript), path);
            if (error is not null)
                yield return error;
        }
    }
}
