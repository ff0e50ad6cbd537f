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

    /// <summary>
    /// The picture as this device draws it best: on the GPU a texture made from it once, its copy
    /// in memory freed (drawn as it is, the GPU would cache a copy of its own beside it); in software
    /// the picture itself. The texture is the caller's, outside the GPU's cache of reusable textures,
    /// and freed with the picture.
    /// </summary>
    public SKImage Upload(SKImage picture)
    {
        if (Context is null || picture.IsTextureBacked)
            return picture;
        var texture = picture.ToTextureImage(Context, mipmapped: false, budgeted: false);
        if (texture is null)
            return picture;
        picture.Dispose();
        return texture;
    }

    /// <summary>
    /// Gives back at once the GPU memory of pictures just freed, which the GPU would otherwise keep for
    /// a while in case a picture of the same size came; after a scene's large pictures have gone, say.
    /// </summary>
    public void ReleaseFreed() => Context?.PurgeUnlockedResources(scratchResourcesOnly: true);

    public SKSurface CreateSurface(int width, int height)
    {
        var info = new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = Context is null ? SKSurface.Create(info) : SKSurface.Create(Context, false, info);
        return surface ?? throw new InvalidOperationException($"No memory for a {width}x{height} drawing surface.");
    }
}
