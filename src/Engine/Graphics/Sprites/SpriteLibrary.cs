using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// The game's sprites by name. Each SVG is parsed once and rasterised once per scale into the
/// shared atlas of that scale; when the window scale changes the atlas is dropped and sprites are
/// rasterised again on their next use, so art stays sharp at any window size.
/// </summary>
public sealed partial class SpriteLibrary : IDisposable
{
    private readonly ISpriteSource m_source;
    private readonly Dictionary<string, VectorArt?> m_art = new(StringComparer.Ordinal);
    private SpriteAtlas m_atlas;

    public SpriteLibrary(ISpriteSource source, float scale)
    {
        m_source = source;
        m_atlas = new SpriteAtlas(scale);
    }

    /// <summary>The library the running game draws from, set by the host.</summary>
    public static SpriteLibrary? Main { get; set; }

    /// <summary>The atlas of the current scale.</summary>
    public SpriteAtlas Atlas => m_atlas;

    public float Scale => m_atlas.Scale;

    /// <summary>Moves to a new scale; the old atlas is freed at once and its frames stop being current.</summary>
    public void SetScale(float scale)
    {
        if (scale == m_atlas.Scale)
            return;
        m_atlas.Dispose();
        m_atlas = new SpriteAtlas(scale);
    }

    /// <summary>Follows a screen: every change of its sprite scale re-rasterises from then on.</summary>
    public void Follow(Screen screen)
    {
        SetScale(screen.SpriteScale);
        screen.SpriteScaleChanged += () => SetScale(screen.SpriteScale);
    }

    /// <summary>Whether there is a sprite of that name; asking logs nothing and is safe from any thread.</summary>
    public bool Exists([AssetName(AssetKind.Sprite, Probe = true)] string name) => m_source.Contains(name);

    /// <summary>
    /// The sprite at the current scale. A missing or unreadable sprite is logged at error level
    /// the first time it is asked for, and answers null.
    /// </summary>
    public SpriteFrame? Get([AssetName(AssetKind.Sprite)] string name)
    {
        if (m_atlas.TryGet(name, out var frame))
            return frame;
        var art = Art(name);
        return art is null ? null : m_atlas.Add(name, art);
    }

    private VectorArt? Art(string name)
    {
        if (m_art.TryGetValue(name, out var known))
            return known;
        VectorArt? art = null;
        var file = m_source.Read(name);
        if (file is null)
        {
            Log.Error($"Missing sprite \"{name}\"");
        }
        else
        {
            try
            {
                art = VectorArt.Parse(file);
            }
            catch (InvalidDataException exception)
            {
                Log.Error($"Sprite \"{name}\" cannot be drawn: {exception.Message}");
            }
        }
        m_art.Add(name, art);
        return art;
    }

    public void Dispose()
    {
        m_atlas.Dispose();
        foreach (var art in m_art.Values)
            art?.Dispose();
        m_art.Clear();
    }
}
