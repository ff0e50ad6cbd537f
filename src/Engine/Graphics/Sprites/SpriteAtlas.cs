using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Every sprite rasterised at one scale. Small sprites share pages; a sprite too big to share
/// (a background, say) gets a page of its own. Pages are small enough that the one being filled,
/// which is mostly empty as often as not, holds little that no sprite uses.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    internal const int PageSize = 1024;
    private const int LargestShared = PageSize / 4;
    private const int BytesPerPixel = 4;

    private readonly Dictionary<string, SpriteFrame> m_frames = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> m_pages = new();
    private AtlasPage? m_openPage;

    public SpriteAtlas(float scale)
    {
        Scale = scale;
    }

    /// <summary>Pixels per unit of every sprite here.</summary>
    public float Scale { get; }

    public bool IsRetired { get; private set; }

    public int PageCount => m_pages.Count;

    /// <summary>The pixels of all the pages, in bytes.</summary>
    public long PageBytes => m_pages.Sum(page => (long)page.Width * page.Height * BytesPerPixel);

    public int FrameCount => m_frames.Count;

    public bool TryGet(string name, out SpriteFrame frame) => m_frames.TryGetValue(name, out frame!);

    /// <summary>Rasterises the art once and keeps it under its name.</summary>
    public SpriteFrame Add(string name, VectorArt art)
    {
        if (m_frames.TryGetValue(name, out var existing))
            return existing;
        var w = Math.Max(1, (int)MathF.Ceiling(art.Width * Scale));
        var h = Math.Max(1, (int)MathF.Ceiling(art.Height * Scale));
        var page = PageFor(w, h, out var place);
        var cover = page.Draw(art, place);
        var frame = new SpriteFrame(name, page, place, new SKSize(art.Width, art.Height), this, cover);
        m_frames.Add(name, frame);
        return frame;
    }

    private AtlasPage PageFor(int w, int h, out SKRectI place)
    {
        if (w > LargestShared || h > LargestShared)
        {
            var own = new AtlasPage(w + AtlasPage.Padding, h + AtlasPage.Padding);
            m_pages.Add(own);
            own.TryPlace(w, h, out place);
            return own;
        }
        if (m_openPage is null || !m_openPage.TryPlace(w, h, out place))
        {
            m_openPage = new AtlasPage(PageSize, PageSize);
            m_pages.Add(m_openPage);
            m_openPage.TryPlace(w, h, out place);
        }
        return m_openPage;
    }

    /// <summary>Frees the pages; frames taken from here report that they are no longer current.</summary>
    public void Dispose()
    {
        IsRetired = true;
        foreach (var page in m_pages)
            page.Dispose();
        m_pages.Clear();
        m_frames.Clear();
        m_openPage = null;
    }
}
