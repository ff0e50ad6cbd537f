using Bramblekeep.Engine.Device;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bramblekeep.Desktop;

/// <summary>
/// The game's one window, drawn through OpenGL when the machine has it and on the CPU otherwise.
/// Sizes are in the window's pixels, which on a high-density display are more than its points.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Bramblekeep";
    private const int MinimumWidth = 568;
    private const int MinimumHeight = 320;

    // Set to "software" to draw on the CPU even where OpenGL works, as the workbench does.
    private const string RendererVariable = "BRAMBLEKEEP_RENDERER";

    private SDL_Window* m_window;
    private IPresenter m_presenter;

    public GameWindow(int width, int height)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoDisplayException("no display to open the window on (" + SDL_GetError() + ")");
        var wantsGl = Environment.GetEnvironmentVariable(RendererVariable) != "software";
        IPresenter? presenter = null;
        if (wantsGl)
        {
            GlPresenter.RequestAttributes();
            m_window = Open(width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (m_window == null)
            {
                Log.Warning("No OpenGL window (" + SDL_GetError() + "); drawing in software.");
            }
            else
            {
                presenter = GlPresenter.TryCreate(m_window, out var reason);
                if (presenter is null)
                {
                    Log.Warning("No OpenGL (" + reason + "); drawing in software.");
                    SDL_DestroyWindow(m_window);
                    m_window = null;
                }
            }
        }
        if (presenter is null)
        {
            m_window = Open(width, height, 0);
            if (m_window == null)
                throw new NoDisplayException("the window could not be opened (" + SDL_GetError() + ")");
            presenter = new SoftwarePresenter(m_window);
        }
        m_presenter = presenter;
        SDL_SetWindowMinimumSize(m_window, MinimumWidth, MinimumHeight);
        SDL_ShowWindow(m_window);
        Log.Info($"Window {PixelWidth}x{PixelHeight} pixels, drawn with {presenter.Kind}.");
    }

    internal SDL_Window* Handle => m_window;

    public SDL_WindowID Id => SDL_GetWindowID(m_window);

    public GRContext? Context => m_presenter.Context;

    public int PixelWidth
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(m_window, &w, &h);
            return w;
        }
    }

    public int PixelHeight
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(m_window, &w, &h);
            return h;
        }
    }

    /// <summary>Window pixels per point: event coordinates come in points.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(m_window);

    public SKSurface BeginFrame() => m_presenter.BeginFrame();

    public void Present() => m_presenter.Present();

    public void Resized() => m_presenter.Resize(PixelWidth, PixelHeight);

    /// <summary>Turns the input method on or off, as a text field wants.</summary>
    public void SetTextInput(bool on)
    {
        if (on == SDL_TextInputActive(m_window))
            return;
        if (on)
            SDL_StartTextInput(m_window);
        else
            SDL_StopTextInput(m_window);
    }

    /// <summary>Sizes the window to a number of pixels, which on a dense display are fewer points.</summary>
    public void SizeInPixels(int width, int height)
    {
        var density = PixelDensity;
        if (density <= 1f)
            return;
        SDL_SetWindowSize(m_window, (int)MathF.Round(width / density), (int)MathF.Round(height / density));
        Resized();
    }

    public void ToggleFullScreen()
    {
        var full = (SDL_GetWindowFlags(m_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        SDL_SetWindowFullscreen(m_window, !full);
    }

    private static SDL_Window* Open(int width, int height, SDL_WindowFlags extra) =>
        SDL_CreateWindow(Title, width, height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN | extra);

    public void Dispose()
    {
        m_presenter.Dispose();
        if (m_window != null)
            SDL_DestroyWindow(m_window);
        m_window = null;
        SDL_Quit();
    }
}
