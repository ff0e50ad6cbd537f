using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// An off-screen picture that a camera draws into. On the GPU it stays on the GPU; its pixels
/// are read back only when asked for.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    public RenderTexture(int width, int height, GraphicsDevice? device = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Surface = (device ?? GraphicsDevice.Main).CreateSurface(Width, Height);
    }

    public int Width { get; }

    public int Height { get; }

    internal SKSurface Surface { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>What was drawn last, to draw elsewhere (stays on the GPU when drawing is on the GPU).</summary>
    public SKImage Snapshot() => Surface.Snapshot();

    /// <summary>A copy of the pixels, for saving or reading.</summary>
    public Texture ReadPixels()
    {
        return Texture.TakePixels(Surface.Snapshot())
            ?? throw new InvalidOperationException("The render texture could not be read back.");
    }

    public void Dispose()
    {
        IsDisposed = true;
        Surface.Dispose();
    }
}
