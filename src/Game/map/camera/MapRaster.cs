using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Game.Map;

/// <summary>
/// One of the map's large pictures, rasterised on a worker, which also finds where it shows anything
/// (a fog leaves most of the garden clear). When the game draws on the GPU the picture is sent there
/// once, the first time the map takes it, and its copy in memory is freed: drawn as it came, the GPU
/// would keep a copy of its own beside it.
/// </summary>
public sealed class MapRaster
{
    private readonly Task<Drawn> m_drawing;
    private SKImage? m_picture;
    private bool m_taken;

    /// <param name="drawing">The worker's picture with its cover, <see cref="Drawn.Of"/>.</param>
    /// <param name="generation">The cache's count of scales and libraries it was drawn for (<see cref="MapRasterCache.IsCurrent"/>).</param>
    public MapRaster(Task<Drawn> drawing, int generation = 0)
    {
        m_drawing = drawing;
        Generation = generation;
    }

    /// <summary>Which of the cache's scales and libraries the picture was drawn for.</summary>
    internal int Generation { get; }

    /// <summary>Whether the worker is done (with a picture or without).</summary>
    public bool IsReady => m_drawing.IsCompleted;

    /// <summary>Whether the map has taken the picture to show it; until it is disposed.</summary>
    public bool IsTaken => m_taken;

    /// <summary>The picture once ready, none when it could not be drawn; on the main thread only.</summary>
    public SKImage? Picture
    {
        get
        {
            if (m_taken || !m_drawing.IsCompleted)
                return m_picture;
            m_taken = true;
            var drawn = m_drawing.IsCompletedSuccessfully ? m_drawing.Result.Picture : null;
            m_picture = drawn is null ? null : GraphicsDevice.Main.Upload(drawn);
            return m_picture;
        }
    }

    /// <summary>Where the picture shows anything, once ready; none draws it whole.</summary>
    public PictureCover? Cover => m_drawing.IsCompletedSuccessfully ? m_drawing.Result.Cover : null;

    /// <summary>A picture as the worker hands it over: in memory still, with where it shows anything.</summary>
    public readonly record struct Drawn(SKImage? Picture, PictureCover? Cover)
    {
        /// <summary>Finds the picture's cover; on the worker, before the picture goes to the GPU.</summary>
        public static Drawn Of(SKImage? picture) => new(picture, picture is null ? null : PictureCover.Of(picture));
    }

    /// <summary>Frees the picture, now or, if a worker still draws it, when it is done; nothing may show it afterwards.</summary>
    public void Dispose()
    {
        if (m_taken)
        {
            m_picture?.Dispose();
            m_picture = null;
            return;
        }
        m_taken = true;
        m_drawing.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully)
                done.Result.Picture?.Dispose();
        }, TaskScheduler.Default);
    }
}
