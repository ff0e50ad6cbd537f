/*
 * Wraps the pixel memory of SDL's window surface in a Skia surface, so drawing lands there without
 * a copy. BeginFrame builds the wrapper when there is none and returns the same one until Resize
 * drops it; Present shows the result. The window is borrowed: GameWindow destroys it after
 * disposing the presenter.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bramblekeep.Desktop;

/// <summary>Draws on the CPU straight into the window's own pixels; used when there is no OpenGL.</summary>
internal sealed unsafe class SoftwarePresenter : IPresenter
{
    private readonly SDL_Window* m_window;
    private SKSurface? m_surface;

    public SoftwarePresenter(SDL_Window* window)
    {
        m_window = window;
    }

    public string Kind => "software";

    public GRContext? Context => null;

    public SKSurface BeginFrame()
    {
        if (m_surface is not null)
            return m_surface;
        // The window's pixel buffer is replaced on every resize, so it is wrapped again then.
        var target = SDL_GetWindowSurface(m_window);
        if (target == null)
            throw new InvalidOperationException("The window has no pixels to draw on: " + SDL_GetError());
        // SDL names packed formats from the high bits down, Skia by byte order: on a little-endian
        // machine XRGB8888 lies in memory as B, G, R, X, hence Bgra8888.
        var colorType = target->format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            _ => throw new InvalidOperationException($"The window's pixel format {target->format} is not one Skia draws."),
        };
        var info = new SKImageInfo(target->w, target->h, colorType, SKAlphaType.Premul);
        // Rows are pitch bytes apart, which may exceed width times 4.
        m_surface = SKSurface.Create(info, target->pixels, target->pitch)
            ?? throw new InvalidOperationException("Skia could not draw on the window's pixels.");
        return m_surface;
    }

    public void Present()
    {
        m_surface?.Flush();
        SDL_UpdateWindowSurface(m_window);
    }

    public void Resize(int pixelWidth, int pixelHeight)
    {
        // The sizes go unused because the next BeginFrame takes them from SDL's new surface.
        m_surface?.Dispose();
        m_surface = null;
    }

    public void Dispose() => m_surface?.Dispose();
}
