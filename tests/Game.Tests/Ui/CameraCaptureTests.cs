/*
 * Draws real frames in a WindowWorld and judges the effects by pixels read back, or by the camera
 * zoom and node positions they leave behind. Each test builds its own world, steps it once so that
 * the new components are running, starts an effect and then steps on by frames. The shock wave
 * manager, its parameters and the log sinks are shared beyond a test, so a test that changes them
 * also puts them back.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>The castle's shock wave, the outline capture and the screen capture draw real pictures.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CameraCaptureTests
{
    private const int Width = 1136;
    private const int Height = 640;

    [Fact]
    public void TheCastleShockWaveBendsOnlyItsRingWithTheStrengthOfItsBombKind()
    {
        using var world = new WindowWorld();
        // A filter that fails is logged and copies its picture through: no error may be logged.
        var errorsBefore = Log.ErrorCount;
        var saved = CustomConfig.BombEffectParam;
        // Clears any wave left by an earlier test, which would otherwise show in the picture taken
        // before.
        CastleCameraEffectManager.Reset();
        try
        {
            CustomConfig.BombEffectParam = [[0.8f, 0.12f, 0.05f], [1.2f, 0.18f, 0.08f]];
            var camera = world.GameCamera.GetComponent<Camera>()!;
            Stripes(world.GameCamera.Parent!);
            world.Step();
            var before = Render(world, camera);

            // The point is the middle of the 1136 x 640 view, and kind 1 picks the second row of
            // the parameters above.
            CastleCameraEffectManager.Singleton.AddShockWavesEffect(568, 320, 1);
            var wave = world.GameCamera.GetComponent<ScreenFilterSet_Castle_ShockWave>()!;
            Assert.Equal((1.2f, 0.18f, 0.08f), (wave.Speed, wave.param1, wave.param2));
            Assert.True(wave.SCShader is { IsSupported: true }, "the castle shock wave's shader is missing or does not compile");
            // Sets the wave's clock by hand, so the ring's size does not depend on how many frames
            // have run.
            wave.TimeX = 0.5f;
            var after = Render(world, camera);

            // The ring's radius is 0.5 x 1.2 x 0.5 = 0.3 widths at half a second, 0.08 wide.
            var ring = 0.3f * Width;
            // The ring lies about 341 pixels from the middle and the band is about 91 wide, so
            // changes are allowed from about 246 to 436 pixels out.
            var band = 0.08f * Width;
            var changed = 0;
            // Every fourth pixel each way is enough to find the ring and keeps the slow GetPixel
            // calls down.
            for (var y = 0; y < Height; y += 4)
            {
                for (var x = 0; x < Width; x += 4)
                {
                    if (before.GetPixel(x, y) == after.GetPixel(x, y))
                        continue;
                    changed++;
                    var distance = Vector2.Distance(new Vector2(x, y), new Vector2(Width / 2f, Height / 2f));
                    Assert.InRange(distance, ring - band - 4, ring + band + 4);
                }
            }
            // Without this, a wave that changed nothing would pass, as the range is only checked
            // on changed pixels.
            Assert.True(changed > 200, $"the wave changed only {changed} pixels");
            Assert.Equal(errorsBefore, Log.ErrorCount);

            // A second wave within the four seconds restarts the one filter; it ends four seconds after.
            world.Step(10);
            CastleCameraEffectManager.Singleton.AddShockWavesEffect(100, 100, 0);
            // The time set by hand above is gone and the speed is now that of kind 0, so the
            // running filter was reused and not left to finish.
            Assert.Equal(0f, wave.TimeX);
            Assert.Equal(0.8f, wave.Speed);
            Assert.Single(FiltersOf<ScreenFilterSet_Castle_ShockWave>(world.GameCamera));
            // Checks 0.1 seconds before the end and, after 0.2 more, 0.1 seconds past it, counted
            // from the second wave.
            Run(world, CastleCameraEffectManager.ShockWaveTime - 0.1f);
            Assert.True(wave.Enabled);
            Run(world, 0.2f);
            Assert.False(wave.Enabled);
        }
        finally
        {
            CustomConfig.BombEffectParam = saved;
            CastleCameraEffectManager.Reset();
        }
    }

    [Fact]
    public void TheOutlineCaptureRendersItsPiecesOnceAndReleasesTheLastPicture()
    {
        using var world = new WindowWorld();
        var rig = Node.Instantiate(Resources.Load<Node>("StartObjects/TesselClip")!, world.GameCamera.Parent!.Parent);
        // Far below the 640 high view, so the pieces are seen by the rig's own camera and not by
        // the game's.
        rig.LocalPosition = new Vector3(0f, -4000f, 0f);
        var pieces = rig.Find("Root")!;
        // Moves the origin to the top left corner of the view, so a piece at (100, -100) lands on
        // the picture's pixel (100, 100).
        pieces.LocalPosition = new Vector3(-Width / 2f, Height / 2f, 0f);
        var piece = new Node("Piece");
        piece.SetParent(pieces, keepWorld: false);
        piece.LocalPosition = new Vector3(100f, -100f, 0f);
        piece.AddComponent<Image>().SpriteName = "UI/Window/Mask";
        piece.GetComponent<Image>()!.Width = 80;
        piece.GetComponent<Image>()!.Height = 80;
        world.Step();
        var capture = rig.Find("Camera")!.GetComponent<RenderTex>()!;
        // The rig is off at rest; Clip switches it on, and it goes off again once the picture is
        // taken.
        Assert.False(rig.ActiveSelf);

        var calls = 0;
        capture.Clip(() => calls++);
        Assert.True(rig.ActiveSelf);
        // More frames than one capture needs, so a callback that ran on each of them would show in
        // the count.
        world.Step(3);
        Assert.Equal(1, calls);
        Assert.False(rig.ActiveSelf);
        var first = capture.Screen!;
        using (var picture = first.ReadPixels())
        {
            using var bitmap = SKBitmap.FromImage(picture.Image);
            // The picture may have another resolution than the design, so design positions are
            // scaled before they are read.
            var scale = (float)bitmap.Width / Width;
            // The 80 wide piece covers 60 to 140 both ways, so this pixel is in it; (600, 400) is
            // empty and has to stay transparent.
            Assert.NotEqual(0, bitmap.GetPixel((int)(100 * scale), (int)(100 * scale)).Alpha);
            Assert.Equal(0, bitmap.GetPixel((int)(600 * scale), (int)(400 * scale)).Alpha);
        }

        capture.Clip(() => calls++);
        world.Step(3);
        Assert.Equal(2, calls);
        // A new capture disposes the picture before it, so whoever holds Screen must fetch it
        // again after each Clip.
        Assert.True(first.IsDisposed);
        Assert.NotSame(first, capture.Screen);

        // Asked twice before it is taken (a board edited while the window was resized), one capture answers both.
        capture.Clip(() => calls++);
        capture.Clip(() => calls += 10);
        world.Step(3);
        // 2 + 1 + 10: both waiting callbacks ran, once each. Losing the first would give 12,
        // losing the second 3.
        Assert.Equal(13, calls);
        Assert.False(rig.ActiveSelf);
    }

    [Fact]
    public void AScreenCaptureHandsOverAJpegOfTheScreen()
    {
        using var world = new WindowWorld();
        var capture = world.GameCamera.Parent!.AddComponent<GameScreenshot>();
        Assert.Same(capture, GameScreenshot.Instance);
        byte[]? jpeg = null;
        capture.StartRoutine(capture.Screenshot(bytes => jpeg = bytes));
        // The screenshot is a routine and hands over its bytes only as frames go by; one has to be
        // enough.
        world.Step();
        Assert.NotNull(jpeg);
        using var decoded = Texture.Decode(jpeg);
        // The picture has the screen's real pixel width, which need not be the design width.
        Assert.Equal(Screen.Main.PixelWidth, decoded!.Width);
        // A JPEG stream begins with these two bytes.
        Assert.Equal([0xFF, 0xD8], jpeg.Take(2));
    }

    [Fact]
    public void AZoomPunchClosesInAndOpensOutAgainAndRefusesAPowerOutOfRange()
    {
        using var world = new WindowWorld();
        var camera = world.GameCamera.GetComponent<Camera>()!;
        var shaker = world.GameCamera.AddComponent<UICameraShaker>();
        world.Step();
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        Log.AddSink(Sink);
        // A power of 1.5 is refused: one error is logged and no shake begins. The sink listens
        // during this call only, so other messages cannot disturb the comparison.
        shaker.Shake(0.5f, 1.5f, 2);
        Log.RemoveSink(Sink);
        Assert.Equal(["震动值的范围是(1,0)"], errors);
        Assert.False(shaker.IsShaking);

        shaker.Shake(0.4f, 0.2f, 1);
        var most = 1f;
        for (var i = 0; i < 30; i++)
        {
            world.Step();
            most = Math.Max(most, camera.Zoom);
        }
        // Power 0.2 narrows the view to 0.8 at the least, a zoom of 1 / 0.8 = 1.25. The lower
        // bound leaves room for a peak that falls between two frames but still demands a visible
        // punch.
        Assert.InRange(most, 1.05f, 1f / 0.8f + 1e-3f);
        Assert.False(shaker.IsShaking);
        // Exactly 1, not nearly: a remainder would add up over repeated punches.
        Assert.Equal(1f, camera.Zoom);
    }

    [Fact]
    public void AJoltMovesItsObjectsAndPutsThemBackWhereTheyWere()
    {
        using var world = new WindowWorld();
        var panel = new Node("Panel");
        panel.SetParent(world.UIRoot, keepWorld: false);
        // Away from zero, so that a jolt which put the panel back at the origin would fail.
        panel.LocalPosition = new Vector3(12f, 34f, 0f);
        var jolt = panel.AddComponent<UIShaker>();
        world.Step();
        jolt.AddAShake(1f, 0.5f, 20f);
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            world.Step();
            // Gathered over all frames, since on a single one the panel may just be passing its
            // resting place.
            moved |= panel.LocalPosition != new Vector3(12f, 34f, 0f);
        }
        Assert.True(moved);
        Assert.False(jolt.IsShaking);
        Assert.Equal(new Vector3(12f, 34f, 0f), panel.LocalPosition);
    }

    /// <summary>
    /// Fills the view with 6 pixel stripes every 12 pixels both ways. A bend only shows where
    /// colours meet, and on a plain picture the wave would change no pixel.
    /// </summary>
    private static void Stripes(Node root)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0xFF, 0xF3, 0xDC));
            using var paint = new SKPaint { Color = new SKColor(0x5D, 0xB8, 0x47) };
            for (var x = 0; x < Width; x += 12)
                canvas.DrawRect(x, 0, 6, Height, paint);
            for (var y = 0; y < Height; y += 12)
                canvas.DrawRect(0, y, Width, 6, paint);
        }
        var node = new Node("Stripes");
        node.SetParent(root, keepWorld: false);
        var image = node.AddComponent<TextureImage>();
        image.Image = SKImage.FromBitmap(bitmap);
        image.Width = Width;
        image.Height = Height;
    }

    // The game camera's picture at the design size, drawn into a texture.
    private static SKBitmap Render(WindowWorld world, Camera camera)
    {
        using var target = new RenderTexture(Width, Height);
        camera.Target = target;
        Renderer.Main!.RenderCamera(world.World, camera);
        // Gives the camera back its normal output, or the next world step would draw into a
        // disposed texture.
        camera.Target = null;
        using var texture = target.ReadPixels();
        return SKBitmap.FromImage(texture.Image);
    }

    /// <summary>
    /// Lists every filter of the type, so a second one added beside the first is noticed.
    /// </summary>
    private static List<T> FiltersOf<T>(Node node)
        where T : Component
    {
        var list = new List<T>();
        node.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes.
    /// </summary>
    private static void Run(WindowWorld world, float seconds) => world.Step((int)MathF.Ceiling(seconds / WindowWorld.Frame));
}
