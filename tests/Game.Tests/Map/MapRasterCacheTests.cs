using System.Text;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Game.Map;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The map's large pictures go while a level is played, and come back as they were from their packed copies.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class MapRasterCacheTests : IDisposable
{
    private readonly SpriteLibrary? m_library = SpriteLibrary.Main;
    private readonly Ground m_source = new();

    public MapRasterCacheTests() => SpriteLibrary.Main = new SpriteLibrary(m_source, 1f);

    public void Dispose()
    {
        MapRasterCache.LeaveMap();
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_library;
    }

    [Theory]
    [InlineData("Ground", true)]
    [InlineData("Fog", false)]
    public void A_map_after_a_level_shows_the_same_pixels_without_rasterising_again(string sprite, bool opaque)
    {
        var first = Ready(MapRasterCache.Get(sprite, 1f, opaque));
        var before = Pixels(first.Picture!);
        Assert.Same(first, MapRasterCache.Get(sprite, 1f, opaque));

        MapRasterCache.LeaveMap();
        Assert.Null(first.Picture);
        var again = Ready(MapRasterCache.Get(sprite, 1f, opaque));

        Assert.Equal(1, m_source.Reads[sprite]);
        Assert.Equal(opaque, again.Picture!.AlphaType == SKAlphaType.Opaque);
        AssertClose(before, Pixels(again.Picture));
    }

    /// <summary>
    /// The ground a map showed is unpacked as soon as the way back begins, so the map finds it ready and the
    /// transition uncovers it sharp, never its placeholders while tile after tile is unpacked.
    /// </summary>
    [Fact]
    public void The_way_back_to_the_map_unpacks_what_it_showed_before_the_map_asks_for_it()
    {
        // Large enough that unpacking it takes a while once asked for.
        SpriteLibrary.Main!.SetScale(8f);
        var shown = Ready(MapRasterCache.Get("Ground", 1f, opaque: true));
        Assert.NotNull(shown.Picture);
        MapRasterCache.LeaveMap();

        MapRasterCache.ReturnToMap();
        Assert.True(BackgroundWork.WaitIdle(TimeSpan.FromSeconds(10)), "the unpacking never ended");

        var again = MapRasterCache.Get("Ground", 1f, opaque: true);
        Assert.True(again.IsReady, "the map had to wait for its ground to be unpacked");
        Assert.Equal(1, m_source.Reads["Ground"]);
    }

    [Fact]
    public void A_new_scale_rasterises_afresh_at_that_scale()
    {
        var first = Ready(MapRasterCache.Get("Ground", 1f, opaque: true));
        Assert.Equal(Ground.Size, first.Picture!.Width);

        SpriteLibrary.Main!.SetScale(2f);
        MapRasterCache.LeaveMap();
        var sharper = Ready(MapRasterCache.Get("Ground", 1f, opaque: true));

        Assert.Equal(2, m_source.Reads["Ground"]);
        Assert.Equal(Ground.Size * 2, sharper.Picture!.Width);
    }

    private static MapRaster Ready(MapRaster raster)
    {
        Assert.True(SpinWait.SpinUntil(() => raster.IsReady, TimeSpan.FromSeconds(10)), "the picture was never drawn");
        return raster;
    }

    private static byte[] Pixels(SKImage picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            Assert.True(picture.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0));
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }

    // Packing is lossless; a translucent pixel may round by one step on its way through straight alpha.
    private static void AssertClose(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var worst = 0;
        for (var i = 0; i < expected.Length; i++)
            worst = Math.Max(worst, Math.Abs(expected[i] - actual[i]));
        Assert.True(worst <= 1, $"a channel differs by {worst}");
    }

    /// <summary>Soft art like the map's: an opaque gradient ground and a translucent fog.</summary>
    private sealed class Ground : ISpriteSource
    {
        public const int Size = 64;

        private static readonly Dictionary<string, string> s_files = new()
        {
            ["Ground"] = Svg("<rect width=\"64\" height=\"64\" fill=\"url(#g)\"/>"),
            ["Fog"] = Svg("<circle cx=\"32\" cy=\"32\" r=\"30\" fill=\"url(#g)\" opacity=\"0.6\"/>"),
        };

        public Dictionary<string, int> Reads { get; } = new();

        private static string Svg(string body) =>
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"64\"><defs><linearGradient id=\"g\">" +
            "<stop offset=\"0\" stop-color=\"#5DB847\"/><stop offset=\"1\" stop-color=\"#FFF3DC\"/></linearGradient></defs>" + body + "</svg>";

        public bool Contains(string name) => s_files.ContainsKey(name);

        public byte[]? Read(string name)
        {
            lock (Reads)
                Reads[name] = Reads.GetValueOrDefault(name) + 1;
            return s_files.TryGetValue(name, out var text) ? Encoding.UTF8.GetBytes(text) : null;
        }
    }
}
