using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>
/// Drawables wholly outside the view are left out of the frame; whatever shows even a sliver of
/// itself is drawn as before, however it is moved, turned, scaled or zoomed.
/// </summary>
public sealed class OutOfViewTests : IDisposable
{
    private static readonly SKColor s_berry = SquareWorld.Berry;

    private readonly SquareWorld m_squares = new();
    private readonly Node m_root;
    private readonly Camera m_camera;

    public OutOfViewTests()
    {
        m_root = m_squares.Root;
        m_camera = m_squares.Camera;
    }

    /// <summary>
    /// A 100-unit square (centred on its node) whose edge pokes into the 1136x640 screen by a few
    /// pixels; the pixel given, in screen pixels from the top-left, is one of the square's own.
    /// </summary>
    [Theory]
    [InlineData("right edge", 616f, 0f, 0f, 1f, 1f, 1135, 320)]
    [InlineData("top edge", 0f, 368f, 0f, 1f, 1f, 568, 1)]
    [InlineData("left edge, turned", -628f, 0f, 45f, 1f, 1f, 4, 320)]
    [InlineData("out at zoom 1, in at zoom 0.5", 1000f, 0f, 0f, 1f, 0.5f, 1070, 320)]
    [InlineData("out unscaled, in scaled up", 650f, 0f, 0f, 3f, 1f, 1135, 320)]
    public void ASquareShowingASliverIsDrawn(string place, float x, float y, float degrees, float scale, float zoom, int pixelX, int pixelY)
    {
        var holder = m_root.AddChild(new Node("Holder") { LocalScale = new Vector3(scale, scale, 1f) });
        var square = holder.AddChild(new Node("Square")
        {
            LocalPosition = new Vector3(x / scale, y / scale, 0f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f),
        });
        square.AddComponent<Sprite>().SpriteName = "Square";
        m_camera.Zoom = zoom;

        var (texture, drawn) = RenderAndRead();
        using (texture)
        {
            Assert.True(drawn == 1, $"{place}: {drawn} drawn");
            Assert.Equal(s_berry, texture.GetPixel(pixelX, pixelY));
        }
    }

    [Fact]
    public void OnlyWhatLiesInTheViewIsDrawn()
    {
        // Eight units beyond each edge (two pixels in the small picture), then one in the middle.
        Add(new Vector3(568 + 58, 0, 0));
        Add(new Vector3(-568 - 58, 0, 0));
        Add(new Vector3(0, 320 + 58, 0));
        Add(new Vector3(0, -320 - 58, 0));
        Add(new Vector3(0, 0, 0));
        // Drawn into a picture of its own, the camera's view is that picture.
        var targeted = m_root.AddChild(new Node("Targeted")).AddComponent<Camera>();
        targeted.Order = 1;
        using var target = new RenderTexture(284, 160);
        targeted.Target = target;

        var (texture, drawn) = RenderAndRead();
        texture.Dispose();
        using var captured = target.ReadPixels();

        Assert.Equal(2, drawn);
        Assert.Equal(s_berry, captured.GetPixel(142, 80));
    }

    [Fact]
    public void AnInterfaceImageOutOfViewIsLeftOutToo()
    {
        var outside = m_root.AddChild(new Node("Outside") { LocalPosition = new Vector3(0, -8000, 0) }).AddComponent<Engine.Widgets.Image>();
        outside.SpriteName = "Square";
        var peeking = m_root.AddChild(new Node("Peeking") { LocalPosition = new Vector3(616, 0, 0) }).AddComponent<Engine.Widgets.Image>();
        peeking.SpriteName = "Square";

        var (texture, drawn) = RenderAndRead();
        using (texture)
        {
            Assert.Equal(1, drawn);
            Assert.Equal(s_berry, texture.GetPixel(1135, 320));
        }
    }

    private void Add(Vector3 position) =>
        m_root.AddChild(new Node("Square") { LocalPosition = position }).AddComponent<Sprite>().SpriteName = "Square";

    private (Texture Texture, int Drawn) RenderAndRead() => m_squares.Render();

    public void Dispose() => m_squares.Dispose();
}
