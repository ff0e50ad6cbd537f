/*
 * Runs the map's ground, fog and figure in a real GameLoop while the sprite scale changes. OpenMap
 * builds the terrain and fog, Run steps frames until a condition holds, and background workers
 * draw the pictures between frames. Logged errors are collected and fail the test. The sprite
 * library, raster cache and loading singleton are shared, so the constructor and Dispose reset
 * them around each test.
 */
using System.Text;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>
/// The window resized on the map: its ground and fog are drawn again at the sprites' new scale, each old
/// picture showing until its new one replaces it and freed then, and the stream's end is not run again.
/// </summary>
[Collection(App.GameStateCollection.Name)]
public sealed class MapResizeTests : IDisposable
{
    private const int ArtSize = 64;
    private const float FogFraction = 0.5f;
    /// <summary>
    /// Bounds Run, so that a picture that never arrives fails the test instead of hanging it.
    /// </summary>
    private const int FrameLimit = 2000;

    /// <summary>
    /// Taken before a test puts its own library in place, so that Dispose can restore it.
    /// </summary>
    private readonly SpriteLibrary? m_library = SpriteLibrary.Main;
    private readonly World m_world = new();
    private readonly GameLoop m_loop;
    private readonly Node m_hubNode;
    private readonly MapGlobal m_hub;
    private readonly List<string> m_errors = [];
    private TerrainLayer? m_terrain;
    private TextureImage? m_fog;

    public MapResizeTests()
    {
        m_loop = new GameLoop(m_world);
        Log.AddSink(Collect);
        // The hub only hears that the stream is done; its own scene never runs.
        m_hubNode = new Node("Hub");
        // The hub sits in a second World that m_loop does not step.
        m_hubNode.SetParent(new World().CreateScene("Hub").Root);
        m_hub = m_hubNode.AddComponent<MapGlobal>();
        MapResLoading.Singleton.Clear();
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        // The pictures are let go before the cache and library behind them. The null checks serve
        // the figure test, which never opens the map.
        m_terrain?.LetGo();
        m_fog?.Node.GetComponent<MapPicture>()?.LetGo();
        MapRasterCache.LeaveMap();
        m_hubNode.Destroy();
        // Disposes the test's own library, so it must come before the saved one is put back.
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_library;
        MapResLoading.Singleton.Clear();
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(1.5f, 1f)]
    public void The_ground_and_fog_follow_a_new_scale_without_a_hole_and_free_what_they_showed(float before, float after)
    {
        OpenMap(before);
        var terrain = m_terrain!;
        var fog = m_fog!;
        Run(() => terrain.allLoaded && fog.Image != null);
        Assert.True(m_hub.LoadPartrol, "the patrol was never asked for");
        // Lowered by hand, so that a second end of the stream after the resize would raise it
        // again and be seen.
        m_hub.LoadPartrol = false;
        Assert.All(TilePictures(), picture => Assert.Equal(Pixels(before), picture.Width));
        Assert.Equal(Pixels(before * FogFraction), fog.Image!.Width);
        // ToArray fixes the list now; TilePictures is lazy and would later return the new
        // pictures.
        var old = TilePictures().Append(fog.Image).ToArray();

        SpriteLibrary.Main!.SetScale(after);
        // The condition runs after each frame, so its assertions check all the frames on the way,
        // not just the last.
        Run(() =>
        {
            // Every tile and the fog show something at every frame: the old picture until its new one is in.
            Assert.All(terrain.images, tile => Assert.True(tile!.Node.ActiveSelf && tile.Image != null, "a tile showed a hole"));
            Assert.NotNull(fog.Image);
            return TilePictures().All(picture => picture.Width == Pixels(after)) && fog.Image.Width == Pixels(after * FogFraction);
        });

        // A disposed SKImage has a zero handle, which shows that the old pictures were freed and
        // not merely replaced.
        Assert.All(old, picture => Assert.Equal(IntPtr.Zero, picture.Handle));
        Assert.False(m_hub.LoadPartrol, "the end of the stream ran again");
        Assert.Equal(TerrainLayer.TileCount, terrain.curLoadIndex);
        Assert.Empty(m_errors);
    }

    [Fact]
    public void A_figure_on_the_map_is_drawn_into_a_texture_of_the_new_scale()
    {
        // Both scales come from the same library, which must exist before the render space makes
        // its first texture.
        SpriteLibrary.Main = new SpriteLibrary(new SoftArt(), 1f);
        var stage = new Node("MainRoleStage");
        new Node("Camera3D").SetParent(stage);
        stage.GetChild("Camera3D")!.AddComponent<Camera>();
        var space = stage.AddComponent<Role3DRenderSpace>();
        var image = new Node("RoleImage").AddComponent<RenderTextureImage>();
        stage.SetParent(m_world.CreateScene("Map").Root);
        space.ShowOn(image);
        var old = image.Texture!;

        SpriteLibrary.Main.SetScale(2f);
        // A single step has to be enough to swap the texture.
        m_loop.Step(GameLoop.FixedStep);

        Assert.True(old.IsDisposed, "the old texture was kept");
        // The space, the image and the camera must share one texture, or the figure would be drawn
        // into one and shown from another.
        Assert.Same(space.Texture, image.Texture);
        Assert.Equal(old.Height * 2, image.Texture!.Height);
        Assert.Same(image.Texture, space.camera3D!.Target);
    }

    private void OpenMap(float scale)
    {
        SpriteLibrary.Main = new SpriteLibrary(new SoftArt(), scale);
        var root = m_world.CreateScene("Map").Root;
        var ground = new Node("StaticTerrainLayer");
        ground.SetParent(root);
        m_terrain = ground.AddComponent<TerrainLayer>();
        m_terrain.NofityMapResLoadFinish();
        // Filled in before it joins the scene, as a template would.
        var fog = new Node("Fog");
        var picture = fog.AddComponent<MapPicture>();
        picture.sprite = "Map/Overgrowth/Fog1";
        picture.width = ArtSize;
        picture.height = ArtSize;
        picture.scale = FogFraction;
        fog.SetParent(root);
        // The TextureImage is not added here by hand, so it is fetched once the picture has joined
        // the scene.
        m_fog = fog.GetComponent<TextureImage>()!;
    }

    private IEnumerable<SKImage> TilePictures() => m_terrain!.images.Select(tile => tile!.Image!);

    /// <summary>
    /// Rounds up to whole pixels: scale 1.5 gives 96 for a tile, and 48 for the fog at half of
    /// that.
    /// </summary>
    private static int Pixels(float scale) => (int)MathF.Ceiling(ArtSize * scale);

    /// <summary>Runs frames, letting the workers finish between them, until <paramref name="done"/>.</summary>
    private void Run(Func<bool> done)
    {
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            m_loop.Step(GameLoop.FixedStep);
            Assert.Empty(m_errors);
            if (done())
                return;
            // Gives the workers up to a second to finish, so that frames are not used up while
            // they are still drawing.
            BackgroundWork.WaitIdle(TimeSpan.FromSeconds(1));
        }
        Assert.Fail("the pictures never came at the new scale");
    }

    private void Collect(LogLevel level, string message)
    {
        if (level >= LogLevel.Error)
        {
            // The lock keeps the list whole if two threads log at once.
            lock (m_errors)
                m_errors.Add(message);
        }
    }

    /// <summary>Every map picture as one small soft square.</summary>
    private sealed class SoftArt : ISpriteSource
    {
        private static readonly byte[] s_file = Encoding.UTF8.GetBytes(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"64\"><defs><linearGradient id=\"g\">" +
            "<stop offset=\"0\" stop-color=\"#5DB847\"/><stop offset=\"1\" stop-color=\"#FFF3DC\"/></linearGradient></defs>" +
            "<rect width=\"64\" height=\"64\" fill=\"url(#g)\"/></svg>");

        /// <summary>
        /// Any name is accepted and gets the same 64 by 64 art, so a picture's width depends only
        /// on the scale.
        /// </summary>
        public bool Contains(string name) => true;

        public byte[]? Read(string name) => s_file;
    }
}
