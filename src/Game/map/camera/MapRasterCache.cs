using System.Collections.Concurrent;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map's large pictures (ground tiles, fog), rasterised on workers and kept for the process at
/// the sprites' current scale, so that the map comes back sharp after every level instead of
/// streaming in again. A change of scale (the window resized) or of library drops them and they are made anew.
/// </summary>
public static class MapRasterCache
{
    private static readonly ConcurrentDictionary<(string Name, float Fraction, bool Opaque), Task<SKImage?>> s_pictures = new();
    private static float s_scale = -1f;
    private static SpriteLibrary? s_library;

    /// <summary>The picture of a sprite at a fraction of the sprites' scale; shared, so callers never dispose it.</summary>
    public static Task<SKImage?> Get(string sprite, float fraction, bool opaque = false)
    {
        if (SpriteLibrary.Main is not { } library)
            return Task.FromResult<SKImage?>(null);
        // A new library (another content folder) has other pictures under the same names.
        if (library.Scale != s_scale || !ReferenceEquals(library, s_library))
        {
            // Pictures still being drawn by another frame's map are left to finish; only their keys go.
            s_pictures.Clear();
            s_scale = library.Scale;
            s_library = library;
        }
        return s_pictures.GetOrAdd((sprite, fraction, opaque), key => library.RasteriseAsync(key.Name, s_scale * key.Fraction, key.Opaque));
    }
}
