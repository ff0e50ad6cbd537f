using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A large flat picture of the map (the fog over a chapter) rasterised on a worker at a fraction of
/// the sprites' scale, so that showing the map never waits for it; it appears when it is ready. It is
/// drawn only once its node is first shown: of the chapters' fogs only the current one is ever made.
/// Shown while the sprites' scale changes (the window resized), it is drawn again at the new scale and
/// keeps its old picture until the new one takes its place.
/// </summary>
public sealed class MapPicture : Component
{
    [AssetName(AssetKind.Sprite)]
    public string sprite = "";
    public float width;
    public float height;

    /// <summary>Pixels per unit against the sprites' own scale; soft pictures need fewer.</summary>
    public float scale = 1f;

    private TextureImage? m_image;
    private MapRaster? m_pending;
    private MapRaster? m_shown;
    private bool m_asked;

    protected override void OnCreate()
    {
        m_image = Node.GetComponent<TextureImage>() ?? Node.AddComponent<TextureImage>();
        m_image.Width = width;
        m_image.Height = height;
    }

    protected override void OnEnable()
    {
        if (m_asked)
            return;
        m_asked = true;
        m_pending = MapRasterCache.Get(sprite, scale);
    }

    /// <summary>Stops showing the picture, which the map is about to free; the node draws nothing from now on.</summary>
    public void LetGo()
    {
        m_pending = null;
        m_shown = null;
        if (m_image != null)
            m_image.Image = null;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (m_pending == null && m_shown is { } shown && !MapRasterCache.IsCurrent(shown))
            m_pending = MapRasterCache.Get(sprite, scale);
        if (m_pending is not { IsReady: true } done)
            return;
        m_pending = null;
        var picture = done.Picture;
        if (picture == null)
            Log.Error($"{Node.Path}: missing map picture \"{sprite}\"");
        m_image?.Show(picture, done.Cover);
        // The picture of an old scale goes as its replacement shows, never before.
        if (m_shown is { } old && old != done)
            MapRasterCache.Retire(old);
        m_shown = done;
    }
}
