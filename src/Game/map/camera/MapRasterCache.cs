using System.Collections.Concurrent;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map's large pictures (ground tiles, fog), rasterised on workers and kept for the process at
/// the sprites' current scale, so that the map comes back sharp after every level instead of
/// streaming in again. A change of scale (the window resized) drops them and they are made anew.
/// </summary>
public static class MapRasterCache
{
    private static readonly ConcurrentDictionary<(string Name, float Fraction, bool Opaque), Task<SKImage?>> s_pictures = new();
    private static float s_scale = -1f;

    /// <summary>The picture of a sprite at a fraction of the sprites' scale; shared, so callers never dispose it.</summary>
    public static Task<SKImage?> Get(string sprite, float fraction, bool opaque = false)
    {
        if (SpriteLibrary.Main is not { } library)
            return Task.FromResult<SKImage?>(null);
        if (library.Scale != s_scale)
        {
            // Pictures still being drawn by another frame's map are left to finish; only their keys go.
            s_pictures.Clear();
            s_scale = library.Scale;
        }
        return s_pictures.GetOrAdd((sprite, fraction, opaque), key => library.RasteriseAsync(key.Name, s_scale * key.Fraction, key.Opaque));
    }
}
