using System.Collections.Concurrent;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map's large pictures (ground tiles, fog), rasterised on workers and kept for the process at
/// the sprites' current scale, so that the map comes back sharp after every level instead of
/// streaming in again. A change of scale (the window resized) or of library drops them and they are
/// made anew; the old ones are freed when the map that may still show them is unloaded.
/// </summary>
public static class MapRasterCache
{
    private static readonly ConcurrentDictionary<(string Name, float Fraction, bool Opaque), MapRaster> s_pictures = new();
    private static float s_scale = -1f;
    private static SpriteLibrary? s_library;
    private static readonly List<MapRaster> s_retired = [];

    /// <summary>The picture of a sprite at a fraction of the sprites' scale; shared, so callers never dispose it.</summary>
    public static MapRaster Get(string sprite, float fraction, bool opaque = false)
    {
        if (SpriteLibrary.Main is not { } library)
            return new MapRaster(Task.FromResult<SkiaSharp.SKImage?>(null));
        // A new library (another content folder) has other pictures under the same names.
        if (library.Scale != s_scale || !ReferenceEquals(library, s_library))
        {
            // The loaded map may still show the old pictures: they are freed when it goes.
            s_retired.AddRange(s_pictures.Values);
            s_pictures.Clear();
            s_scale = library.Scale;
            s_library = library;
        }
        return s_pictures.GetOrAdd((sprite, fraction, opaque), key => new MapRaster(library.RasteriseAsync(key.Name, s_scale * key.Fraction, key.Opaque)));
    }

    /// <summary>
    /// Frees the pictures of an old scale once the map's scene is gone (<paramref name="unloading"/>
    /// done; at once when none), so nothing can show them afterwards.
    /// </summary>
    public static void LeaveMap(SceneOperation? unloading)
    {
        if (s_retired.Count == 0)
            return;
        var pictures = s_retired.ToArray();
        s_retired.Clear();
        if (unloading is null || unloading.IsDone)
            Free(pictures);
        else
            unloading.Completed += _ => Free(pictures);
    }

    private static void Free(MapRaster[] pictures)
    {
        foreach (var picture in pictures)
            picture.Dispose();
    }
}
