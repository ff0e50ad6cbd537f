namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Sprites from the "Sprites" folders of the content roots. A sprite is named by its path below
/// "Sprites" without the extension ("Loading/Background") or, when that name is unique, by its
/// file name alone ("Background"). Earlier roots win, so a designer's folder overrides the game's.
/// </summary>
public sealed class FolderSpriteSource : ISpriteSource
{
    private const string SpriteFolder = "Sprites";
    private const string Extension = ".svg";

    private readonly Dictionary<string, string> m_files = new(StringComparer.Ordinal);
    // Sign sprites are named in lower case ("x", "colon"); digit widgets ask for "X" and "Colon".
    private readonly Dictionary<string, string> m_byCaseless = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> m_fullNames = new();

    public FolderSpriteSource(IEnumerable<string> contentRoots)
    {
        var byFileName = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var root in contentRoots)
        {
            var folder = Path.Combine(root, SpriteFolder);
            if (!Directory.Exists(folder))
                continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension, SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
                var name = relative[..^Extension.Length];
                if (m_files.TryAdd(name, file))
                    m_fullNames.Add(name);
                var bare = Path.GetFileNameWithoutExtension(file);
                // A bare name that two different sprites share means nothing: it must be given with its path.
                if (byFileName.TryGetValue(bare, out var other) && other != name)
                    byFileName[bare] = null;
                else
                    byFileName.TryAdd(bare, name);
            }
        }
        foreach (var (bare, name) in byFileName)
        {
            if (name is not null)
                m_files.TryAdd(bare, m_files[name]);
        }
        foreach (var (name, file) in m_files)
            m_byCaseless.TryAdd(name, file);
    }

    /// <summary>Every sprite by its full name.</summary>
    public IReadOnlyList<string> Names => m_fullNames;

    // The index is built once and only read afterwards, so templates loading on workers may ask too.
    public bool Contains(string name) => m_files.ContainsKey(name) || m_byCaseless.ContainsKey(name);

    public byte[]? Read(string name) =>
        m_files.TryGetValue(name, out var file) || m_byCaseless.TryGetValue(name, out file) ? File.ReadAllBytes(file) : null;
}
