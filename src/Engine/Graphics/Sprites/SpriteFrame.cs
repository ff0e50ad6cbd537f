using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>A sprite rasterised at one scale: where it lies on its page, and its size in units.</summary>
public sealed class SpriteFrame
{
    private readonly AtlasPage m_page;
    private readonly SpriteAtlas m_atlas;

    internal SpriteFrame(string name, AtlasPage page, SKRect source, SKSize size, SpriteAtlas atlas, PictureCover? cover = null)
    {
        Cover = cover;
        Name = name;
        m_page = page;
        Source = source;
        Size = size;
        m_atlas = atlas;
    }

    public string Name { get; }

    /// <summary>The sprite's pixels on <see cref="Image"/>.</summary>
    public SKRect Source { get; }

    /// <summary>The sprite's natural size in units.</summary>
    public SKSize Size { get; }

    public float Scale => m_atlas.Scale;

    /// <summary>False once the window scale moved on; the holder then asks its library again.</summary>
    public bool IsCurrent => !m_atlas.IsRetired;

    public SKImage Image => m_page.Image;

    /// <summary>Where a large sprite shows anything, so that its transparent rest is not drawn; none draws it whole.</summary>
    public PictureCover? Cover { get; }
}
