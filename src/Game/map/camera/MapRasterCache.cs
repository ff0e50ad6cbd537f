using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map's large pictures (ground tiles, fog), rasterised on workers at the sprites' current scale.
/// Each is also packed once, losslessly, to about a tenth of its size: while the map is away (in a
/// level) only the packed copies are kept, and the way back to the map unpacks what it last showed on
/// workers, all at once and in a fraction of the time rasterising takes, so it comes back sharp without
/// holding its ground through every level. A change of scale (the window resized) or of library drops
/// them and they are made anew; the map's parts keep showing the old ones until the new are ready.
/// </summary>
public static class MapRasterCache
{
    private static readonly Dictionary<(string Name, float Fraction, bool Opaque), Entry> s_entries = new();
    private static float s_scale = -1f;
    private static SpriteLibrary? s_library;

    // Counts the scales and libraries so far, so a picture tells whether it is of the current one.
    private static int s_generation;

    // Pictures of an old scale or library that the loaded map may still show: each is freed as its part
    // replaces it, and the rest when the map goes.
    private static readonly List<MapRaster> s_retired = [];

    /// <summary>The picture of a sprite at a fraction of the sprites' scale; shared, so callers never dispose it. Main thread only.</summary>
    public static MapRaster Get(string sprite, float fraction, bool opaque = false)
    {
        if (SpriteLibrary.Main is not { } library)
            return new MapRaster(Task.FromResult(default(MapRaster.Drawn)));
        Follow(library);
        var key = (sprite, fraction, opaque);
        if (!s_entries.TryGetValue(key, out var entry))
            s_entries[key] = entry = new Entry();
        entry.Shown ??= entry.Packed is { } packed
            ? Unpack(packed)
            : Draw(entry, library, sprite, s_scale * fraction, opaque);
        return entry.Shown;
    }

    /// <summary>
    /// Whether the picture is of the sprites' current scale and library; one that is not (the window was
    /// resized on the map) is asked for again and shown in its place once ready. Main thread only.
    /// </summary>
    public static bool IsCurrent(MapRaster picture)
    {
        if (SpriteLibrary.Main is not { } library)
            return true;
        Follow(library);
        return picture.Generation == s_generation;
    }

    /// <summary>
    /// Frees a picture of an old scale or library as soon as the part that showed it shows its current one in
    /// its place, rather than when the map goes: the window resized twice would otherwise hold three grounds.
    /// A current picture is the cache's to keep and stays. Main thread only.
    /// </summary>
    public static void Retire(MapRaster picture)
    {
        if (!s_retired.Remove(picture))
            return;
        picture.Dispose();
        GraphicsDevice.Main.ReleaseFreed();
    }

    // A new scale or library (another content folder, with other pictures under the same names) starts
    // afresh: the pictures shown so far stay with their parts until they are replaced or the map goes.
    private static void Follow(SpriteLibrary library)
    {
        if (library.Scale == s_scale && ReferenceEquals(library, s_library))
            return;
        foreach (var old in s_entries.Values)
        {
            if (old.Shown is { } shown)
                s_retired.Add(shown);
        }
        s_entries.Clear();
        s_scale = library.Scale;
        s_library = library;
        s_generation++;
    }

    /// <summary>
    /// Starts unpacking every picture the last map showed, as the way back to it begins: the map then asks for
    /// them one at a time, nearest the heroine first, and each is ready, so the transition uncovers the ground
    /// sharp rather than its soft placeholders while tile after tile is unpacked. Main thread only.
    /// </summary>
    public static void ReturnToMap()
    {
        // Pictures of another scale or library are made anew when the map asks for them.
        if (SpriteLibrary.Main is not { } library)
            return;
        Follow(library);
        foreach (var entry in s_entries.Values)
        {
            if (entry.ShownLast && entry.Packed is { } packed)
                entry.Shown ??= Unpack(packed);
        }
    }

    private static MapRaster Unpack(PackedPicture packed) => new(BackgroundWork.Run(() => MapRaster.Drawn.Of(packed.Unpack())), s_generation);

    // Rasterised and packed in one piece of work, so the picture is handed out only once nothing reads it any more.
    private static MapRaster Draw(Entry entry, SpriteLibrary library, string sprite, float scale, bool opaque) =>
        new(BackgroundWork.Run(() =>
        {
            var picture = library.RasteriseNow(sprite, scale, opaque);
            // Read on the main thread only once this work is complete.
            entry.Packed = picture is null ? null : PackedPicture.Pack(picture);
            return MapRaster.Drawn.Of(picture);
        }), s_generation);

    /// <summary>
    /// Frees every picture at once, keeping only their packed copies; the next map asks for them afresh.
    /// Whatever showed them has let go of them first.
    /// </summary>
    public static void LeaveMap()
    {
        foreach (var entry in s_entries.Values)
        {
            entry.ShownLast = entry.Shown is { IsTaken: true };
            if (entry.Shown is not { } shown)
                continue;
            s_retired.Add(shown);
            entry.Shown = null;
        }
        var pictures = s_retired.ToArray();
        s_retired.Clear();
        Free(pictures);
        GraphicsDevice.Main.ReleaseFreed();
    }

    private static void Free(MapRaster[] pictures)
    {
        foreach (var picture in pictures)
            picture.Dispose();
    }

    private sealed class Entry
    {
        /// <summary>The picture the map on screen takes; none while no map is loaded.</summary>
        public MapRaster? Shown;

        /// <summary>The picture packed; none until its first drawing is complete, or when it could not be drawn.</summary>
        public volatile PackedPicture? Packed;

        /// <summary>Whether the map that went last showed the picture, so the next one will want it again.</summary>
        public bool ShownLast;
    }
}
