/*
 * Lists the YAML files, parses those under the effects folder with the particle parser and yields
 * one fault for each that throws, so a broken file does not hide the next.
 */
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Host;

/// <summary>Every particle effect file must read as an effect.</summary>
public sealed class EffectCheck : IContentCheck
{
    private const string Folder = "Effects/";

    public string Name => "particle effects";

    public IReadOnlyList<string> YamlFolders => [Folder];

    public IEnumerable<string> Run()
    {
        foreach (var (path, extension) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal))
                continue;
            var file = Resources.Folders.Find(path, [extension])!;
            // Kept in a variable because C# does not allow yield return inside a try block that
            // has a catch.
            string? fault = null;
            try
            {
                ParticleSettings.Parse(file.ReadAllText(), path + extension, path[(path.LastIndexOf('/') + 1)..]);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // Adds the file's path unless the message already starts with it.
                fault = exception.Message.StartsWith(path, StringComparison.Ordinal) ? exception.Message : $"{path}{extension}: {exception.Message}";
            }

            if (fault is not null)
                yield return fault;
        }
    }
}
