using SkiaSharp;

namespace Bramblekeep.Desktop;

/// <summary>Turns the window into a Skia surface to draw a frame on, and shows the frame.</summary>
internal interface IPresenter : IDisposable
{
    /// <summary>"OpenGL" or "software": said once in the log at start.</summary>
    string Kind { get; }

    /// <summary>The GPU context when drawing goes through OpenGL; off-screen targets are made on it.</summary>
    GRContext? Context { get; }

    /// <summary>The surface of the next frame, sized to the window's pixels.</summary>
    SKSurface BeginFrame();

    /// <summary>Shows what was drawn since <see cref="BeginFrame"/>.</summary>
    void Present();

    /// <summary>The window changed its size in pixels.</summary>
    void Resize(int pixelWidth, int pixelHeight);
}
