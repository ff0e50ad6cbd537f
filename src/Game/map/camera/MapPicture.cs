using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using SkiaSharp;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A large flat picture of the map (the fog over a chapter) rasterised on a worker at a fraction of
/// the sprites' scale, so that showing the map never waits for it; it appears when it is ready.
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
    private Task<SKImage?>? m_pending;

    protected override void OnCreate()
    {
        m_image = Node.GetComponent<TextureImage>() ?? Node.AddComponent<TextureImage>();
        m_image.Width = width;
        m_image.Height = height;
        m_pending = MapRasterCache.Get(sprite, scale);
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (m_pending is not { IsCompleted: true } done)
            return;
        m_pending = null;
        var picture = done.IsCompletedSuccessfully ? done.Result : null;
        if (picture == null)
            Log.Error($"{Node.Path}: missing map picture \"{sprite}\"");
        if (m_image != null)
            m_image.Image = picture;
    }

}
