/*
 * Runs camera filters outside a scene on a striped 200 by 100 picture and compares pixels before
 * and after. On and Off supply each named filter working and at rest, and Run sets up a FilterPass
 * by hand, applies the filter and copies the output into a bitmap. Further tests cover a filter's
 * clock, the rectangles copied for in-place filters and the lifetime of scratch pictures.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class FilterTests
{
    private const int Width = 200;
    private const int Height = 100;

    /// <summary>
    /// Each name needs an arm in both On and Off. Their default arm is the blur, so a name added
    /// only here would silently test the blur again.
    /// </summary>
    public static TheoryData<string> Filters => ["twirl", "shock wave", "radial blur", "earthquake", "letterbox", "blur"];

    /// <summary>Each filter switched "on" and the box of pixels it may touch (for the letterbox, the box it must leave alone).</summary>
    private static (CameraFilter Filter, SKRectI Touched) On(string name) => name switch
    {
        "twirl" => (new TwirlFilter { Center = new Vector2(0.5f, 0.5f), Radius = new Vector2(0.2f, 0.2f), Angle = 180f },
            SKRectI.Create(60, 30, 80, 40)),
        "shock wave" => (new ShockWaveFilter { CenterX = 0.25f, CenterY = 0.5f, Time = 0.1f },
            SKRectI.Create(50 - 24, 50 - 24, 48, 48)),
        "radial blur" => (new RadialBlurFilter { Intensity = 0.1f }, SKRectI.Create(0, 0, Width, Height)),
        "earthquake" => (new EarthquakeFilter { X = 0.1f, Y = 0.1f, Speed = 8f }, SKRectI.Create(0, 0, Width, Height)),
        "letterbox" => (new LetterboxFilter { BarSize = 0.55f }, SKRectI.Create(0, 15, Width, Height - 30)),
        _ => (new BlurFilter { Spread = 0.5f, Iterations = 3, Downsample = 2 }, SKRectI.Create(0, 0, Width, Height)),
    };

    /// <summary>The same filter at rest: it must hand the picture through untouched.</summary>
    private static CameraFilter Off(string name) => name switch
    {
        "twirl" => new TwirlFilter { Angle = 0f },
        "shock wave" => new ShockWaveFilter { Time = ShockWaveFilter.Lifetime },
        "radial blur" => new RadialBlurFilter { Intensity = 0f },
        "earthquake" => new EarthquakeFilter(),
        "letterbox" => new LetterboxFilter { BarSize = 0.8f },
        _ => new BlurFilter { Spread = 0f },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void AFilterChangesOnlyThePixelsItReaches(string name)
    {
        // The boxes follow from fractions of the picture. The twirl's centre 0.5 and radius 0.2
        // give x from 100 - 40 = 60 to 140 and y from 50 - 20 = 30 to 70; the shock wave's centre
        // is (0.25 * 200, 0.5 * 100) = (50, 50).
        var (filter, touched) = On(name);
        using var source = Stripes();
        using var result = Run(filter, source);

        var changed = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (result.GetPixel(x, y) == source.GetPixel(x, y))
                    continue;
                changed++;
                // The inequality works as an exclusive or: a change must lie inside the box, or
                // outside it for the letterbox. At (3, 2) the letterbox's box does not contain the
                // pixel, so false != true passes.
                Assert.True(touched.Contains(x, y) != (name == "letterbox"), $"{name} changed ({x}, {y})");
            }
        }
        // A filter that did nothing would pass the loop above, so a minimum of changed pixels is
        // required as well.
        Assert.True(changed > 50, $"{name} changed only {changed} pixels");
    }

    [Theory]
    [MemberData(nameof(Filters))]
    public void AtRestAFilterHandsThePictureThrough(string name)
    {
        using var source = Stripes();
        using var result = Run(Off(name), source);
        // The stripes repeat every 10 pixels and 7 shares no factor with 10, so the samples fall
        // on each offset within a stripe pair and meet both colours.
        for (var x = 0; x < Width; x += 7)
            Assert.Equal(source.GetPixel(x, Height / 2), result.GetPixel(x, Height / 2));
    }

    [Fact]
    public void ARipplesClockRunsWithTheFramesDrawnOrNot()
    {
        var world = new Bramblekeep.Engine.Scene.World();
        var camera = new Bramblekeep.Engine.Scene.Node("Camera");
        world.CreateScene("Test").Add(camera);
        var ripple = camera.AddComponent<ShockWaveFilter>();
        var loop = new Bramblekeep.Engine.Loop.GameLoop(world);
        // No Render is set on the loop, so only updates run: ten steps of 0.02 must still bring
        // the clock to 0.2.
        for (var i = 0; i < 10; i++)
            loop.Step(0.02f);
        Assert.Equal(0.2f, ripple.Time, 3);
    }

    [Fact]
    public void LetterboxBarsArePlumNeverBlack()
    {
        using var source = Stripes();
        using var result = Run(new LetterboxFilter { BarSize = 0.55f }, source);
        // Column 3 lies in a green stripe of the source, so the bar's colour here cannot come from
        // the picture. Rows 2 and 97 sample the top and the bottom bar.
        Assert.Equal(Renderer.LetterboxColor, result.GetPixel(3, 2));
        Assert.Equal(Renderer.LetterboxColor, result.GetPixel(3, Height - 3));
    }

    /// <summary>
    /// Green stripes 5 pixels wide alternate with 5 of cream. The picture varies only along x, so a
    /// purely vertical shift would not show in it. The caller disposes the bitmap.
    /// </summary>
    private static SKBitmap Stripes()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xFF, 0xF3, 0xDC));
        using var paint = new SKPaint { Color = new SKColor(0x5D, 0xB8, 0x47) };
        for (var x = 0; x < Width; x += 10)
            canvas.DrawRect(x, 0, 5, Height, paint);
        return bitmap;
    }

    private static SKBitmap Run(CameraFilter filter, SKBitmap source)
    {
        var device = new GraphicsDevice();
        var pass = new FilterPass(device);
        using var image = SKImage.FromBitmap(source);
        using var output = device.CreateSurface(Width, Height);
        pass.BeginTurn();
        pass.Source = image;
        pass.Destination = output.Canvas;
        pass.Width = Width;
        pass.Height = Height;
        pass.SourceArea = new SKRectI(0, 0, Width, Height);
        pass.Delta = 0.02f;
        // One frame passes first, as in the game, so the filters that animate have moved on.
        filter.OnUpdate(new Bramblekeep.Engine.Loop.FrameTime(0.02f, 0.02, 0.02, 1));
        filter.Apply(pass);
        // The pixels are copied into a bitmap of their own, because the surface and its snapshot
        // are disposed on return. The caller owns the result.
        var result = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var snapshot = output.Snapshot();
        snapshot.ReadPixels(result.Info, result.GetPixels(), result.RowBytes, 0, 0);
        return result;
    }

    /// <summary>
    /// The part an in-place filter reads is copied with no side a power of two, widened by a pixel
    /// or two within the picture (200 by 100 here): such a side would make software OpenGL build a
    /// filter's drawing code once more. (Left, top, width, height) in, the same out.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 30, 30, 10, 10, 30, 30)]
    [InlineData(10, 10, 32, 30, 10, 10, 33, 30)]
    [InlineData(10, 10, 8, 4, 10, 10, 9, 5)]
    [InlineData(10, 10, 1, 2, 10, 10, 3, 3)]
    [InlineData(196, 96, 4, 4, 195, 95, 5, 5)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)]
    public void AnInPlacePartIsCopiedWithNoSideAPowerOfTwo(int left, int top, int width, int height,
        int copiedLeft, int copiedTop, int copiedWidth, int copiedHeight)
    {
        // Width 32 becomes 33, and 1 becomes 3 because 2 is itself a power of two. At (196, 96)
        // the part already touches the picture's right and bottom edges, so it grows to the left
        // and upwards. An empty part stays empty.
        var copied = Renderer.AvoidPowersOfTwo(SKRectI.Create(left, top, width, height), Width, Height);
        Assert.Equal(SKRectI.Create(copiedLeft, copiedTop, copiedWidth, copiedHeight), copied);
    }

    [Fact]
    public void AScratchPictureIsKeptWhileFiltersUseItAndFreedAfterAFewIdleSeconds()
    {
        var pass = new FilterPass(new GraphicsDevice());
        var first = pass.Scratch(Width, Height);
        // Asking again after each EndFrame keeps the picture from counting as idle, so 100 frames,
        // twice the number in a second at 0.02 each, must not replace it.
        for (var frame = 0; frame < 100; frame++)
        {
            pass.EndFrame();
            Assert.Same(first, pass.Scratch(Width, Height));
        }

        // An effect that has ended asks for nothing more: three seconds of frames later its picture is gone.
        for (var frame = 0; frame < 151; frame++)
            pass.EndFrame();

        Assert.Equal(0, pass.ScratchCount);
        // A zero handle shows that the native picture was freed, not merely forgotten, so a filter
        // must ask for its scratch picture anew and not hold on to one across frames.
        Assert.Equal(IntPtr.Zero, first.Handle);
        Assert.NotSame(first, pass.Scratch(Width, Height));
    }
}
