using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bramblekeep.Desktop;

/// <summary>Draws through Skia's GPU back end on the window's OpenGL context.</summary>
internal sealed unsafe class GlPresenter : IPresenter
{
    private const uint Rgba8 = 0x8058;
    private const uint GlRenderer = 0x1F01;
    private const int StencilBits = 8;

    // Skia keeps textures it no longer draws until its cache is full: a sprite page that grew is
    // uploaded again whole, and on software OpenGL every stale copy is resident memory. Textures
    // left undrawn this long are given back, looked for about once a second.
    private const long UnusedMilliseconds = 2000;
    private const int CleanupEveryFrames = 50;

    // What Skia may keep of textures it made for itself and no longer draws (copies of the screen for
    // effects, a layer's picture) before it frees them at once. An effect that changes size every
    // frame makes a new one each frame, and unbounded they piled up by tens of megabytes.
    // The game's own pictures (sprite pages, the map's ground) lie outside this.
    private const long ReusableTextureBytes = 64L * 1024 * 1024;

    private readonly SDL_Window* m_window;
    private readonly SDL_GLContextState* m_glContext;
    private readonly GRGlInterface m_interface;
    private readonly GRContext m_context;
    private GRBackendRenderTarget? m_target;
    private SKSurface? m_surface;
    private int m_frames;

    private GlPresenter(SDL_Window* window, SDL_GLContextState* glContext, GRGlInterface glInterface, GRContext context)
    {
        m_window = window;
        m_glContext = glContext;
        m_interface = glInterface;
        m_context = context;
    }

    public string Kind { get; private init; } = "OpenGL";

    public GRContext? Context => m_context;

    /// <summary>Asks for the attributes the context needs; called before the window is made.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }

    /// <summary>Opens the context and Skia on it; null (with the reason) when the machine has no usable OpenGL.</summary>
    public static GlPresenter? TryCreate(SDL_Window* window, out string reason)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext == null)
        {
            reason = SDL_GetError() ?? "no OpenGL context";
            return null;
        }
        SDL_GL_MakeCurrent(window, glContext);
        // The frame pacer keeps the rate; waiting for the display's refresh would fight it.
        SDL_GL_SetSwapInterval(0);
        // Skia looks up EGL entry points too; SDL's GLX loader may hand back stubs for them
        // that crash when called, so they are reported missing.
        var glInterface = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name ?? ""));
        var context = glInterface is null ? null : GRContext.CreateGl(glInterface);
        if (context is null)
        {
            glInterface?.Dispose();
            SDL_GL_DestroyContext(glContext);
            reason = "Skia cannot draw with this OpenGL";
            return null;
        }
        context.SetResourceCacheLimit(ReusableTextureBytes);
        reason = "";
        return new GlPresenter(window, glContext, glInterface!, context) { Kind = "OpenGL (" + RendererName() + ")" };
    }

    // Said in the log, so a slow machine shows whether it draws on a GPU or in software OpenGL.
    private static string RendererName()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString == null)
            return "unknown";
        var name = getString(GlRenderer);
        return name == null ? "unknown" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)name) ?? "unknown";
    }

    public SKSurface BeginFrame()
    {
        if (m_surface is null)
        {
            int w, h;
            SDL_GetWindowSizeInPixels(m_window, &w, &h);
            Resize(w, h);
        }
        return m_surface!;
    }

    public void Present()
    {
        m_context.Flush();
        SDL_GL_SwapWindow(m_window);
        if (++m_frames % CleanupEveryFrames == 0)
            m_context.PurgeUnusedResources(UnusedMilliseconds);
    }

    public void Resize(int pixelWidth, int pixelHeight)
    {
        m_surface?.Dispose();
        m_target?.Dispose();
        m_target = new GRBackendRenderTarget(Math.Max(1, pixelWidth), Math.Max(1, pixelHeight), 0, StencilBits,
            new GRGlFramebufferInfo(0, Rgba8));
        m_surface = SKSurface.Create(m_context, m_target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new InvalidOperationException("Skia could not draw on the window's frame buffer.");
    }

    public void Dispose()
    {
        m_surface?.Dispose();
        m_target?.Dispose();
        m_context.Dispose();
        m_interface.Dispose();
        SDL_GL_DestroyContext(m_glContext);
    }
}
