using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// The game's sprites by name. Each SVG is rasterised once per scale into the shared atlas of that
/// scale; when the window scale changes the atlas is dropped and sprites are rasterised again on their
/// next use, so art stays sharp at any window size. A parsed SVG is let go of once it is rasterised:
/// its document and picture would take more memory than its pixels, for a second use that rarely comes.
/// </summary>
public sealed partial class SpriteLibrary : IDisposable
{
    private readonly ISpriteSource m_source;
    private readonly HashSet<string> m_unreadable = new(StringComparer.Ordinal);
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
        if (m_unreadable.Contains(name))
            return null;
        using var art = Art(name);
        if (art is not null)
            return m_atlas.Add(name, art);
        m_unreadable.Add(name);
        return null;
    }

    private VectorArt? Art(string name)
    {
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
        return art;
    }

    public void Dispose() => m_atlas.Dispose();
}
