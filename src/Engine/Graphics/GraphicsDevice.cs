using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Makes drawing surfaces: on the GPU when the host gave an OpenGL context, on the CPU otherwise.
/// Everything drawn goes through Skia either way, so both paths show the same picture.
/// </summary>
public sealed class GraphicsDevice
{
    public GraphicsDevice(GRContext? context = null)
    {
        Context = context;
    }

    /// <summary>The device of the running game, set by the host; software until then.</summary>
    public static GraphicsDevice Main { get; set; } = new();

    public GRContext? Context { get; }

    public bool IsGpu => Context is not null;

    public SKSurface CreateSurface(int width, int height)
    {
        var info = new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = Context is null ? SKSurface.Create(info) : SKSurface.Create(Context, false, info);
        return surface ?? throw new InvalidOperationException($"No memory for a {width}x{height} drawing surface.");
    }
}
