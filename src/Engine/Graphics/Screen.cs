using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// The virtual screen: always 640 units high, with a width fixed once at start from the window's
/// aspect. Later resizing scales the whole picture to fit and letterboxes what is left, so the
/// game's layout never changes under it.
/// </summary>
public sealed class Screen
{
    public const int DesignHeight = 640;
    public const int DefaultWidth = 1136;

    // Sprites are rasterised at the pixel scale rounded up to these steps, so dragging the
    // window edge re-rasterises a handful of times instead of on every frame. Eighths take the
    // common windows (720 pixels high is 1.125) at their own scale: a coarser step would round
    // them up and hold a fifth more pixels for no sharper a picture.
    private const float SpriteScaleSteps = 8f;

    /// <summary>The screen of the running game, set by the host.</summary>
    public static Screen Main { get; set; } = new(DefaultWidth, DesignHeight);

    public Screen(int pixelWidth, int pixelHeight)
    {
        Width = pixelHeight > 0 ? (int)(DesignHeight * (long)pixelWidth / pixelHeight) : DefaultWidth;
        Resize(pixelWidth, pixelHeight);
    }

    /// <summary>Width in units; fixed at start.</summary>
    public int Width { get; }

    public int Height => DesignHeight;

    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    /// <summary>Pixels per unit.</summary>
    public float Scale { get; private set; }

    /// <summary>The scale at which sprites are rasterised: <see cref="Scale"/> rounded up to a step.</summary>
    public float SpriteScale { get; private set; }

    /// <summary>Where the virtual screen lies in the window's pixels; the rest is letterbox.</summary>
    public SKRect Viewport { get; private set; }

    /// <summary>Raised after a resize that changes <see cref="SpriteScale"/>.</summary>
    public event Action? SpriteScaleChanged;

    public void Resize(int pixelWidth, int pixelHeight)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        Scale = Math.Min((float)PixelWidth / Width, (float)PixelHeight / Height);
        var w = Width * Scale;
        var h = Height * Scale;
        var left = MathF.Floor((PixelWidth - w) / 2);
        var top = MathF.Floor((PixelHeight - h) / 2);
        Viewport = new SKRect(left, top, left + w, top + h);

        var spriteScale = MathF.Ceiling(Scale * SpriteScaleSteps) / SpriteScaleSteps;
        if (spriteScale == SpriteScale)
            return;
        SpriteScale = spriteScale;
        SpriteScaleChanged?.Invoke();
    }

    /// <summary>
    /// A window pixel as a screen point: x from the left edge, y downward from the top edge,
    /// in units. Points in the letterbox fall outside 0..Width and 0..Height.
    /// </summary>
    public SKPoint PixelToScreen(float pixelX, float pixelY) =>
        new((pixelX - Viewport.Left) / Scale, (pixelY - Viewport.Top) / Scale);
}
