namespace Bramblekeep.Game.App.Host;

/// <summary>
/// One kind of content the game loads, checked ahead of play. Every class of the game that
/// implements this (with a constructor without parameters) is run by the workbench's check.
/// </summary>
public interface IContentCheck
{
    /// <summary>What is checked, for the report ("templates", "config tables").</summary>
    string Name { get; }

    /// <summary>Loads the content with the game's own loaders; answers one line per fault ("file:line: reason").</summary>
    IEnumerable<string> Run();

    /// <summary>Folders (such as "Effects/") whose YAML files this check loads; they are not templates.</summary>
    IReadOnlyList<string> YamlFolders => [];
}
