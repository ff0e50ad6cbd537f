using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Board;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>
/// The window resized during a level: the board's outline, captured once as one picture, is captured again at the
/// sprites' new scale, the old picture showing until the new one replaces it and freed then.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LevelResizeTests : IDisposable
{
    private const int Stage = 9111;
    private const int FrameLimit = 600;

    private readonly ContentFolder m_content = new();
    private readonly List<string> m_errors = [];

    public LevelResizeTests()
    {
        // A notch at the top left, so the outline has corners inside the board's rectangle too.
        var stage = BoardPicture.ToStage("##rgby\n##yvor\norgbvo\nbvoyrg\ngyrvbo\nvbgoyr");
        m_content.With("Config/Level" + Stage, StageFile.Write(stage), ".json");
        Log.AddSink(Collect);
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        m_content.Dispose();
    }

    [Theory]
    [InlineData(1136, 640, 1270, 715)]
    [InlineData(1704, 960, 1136, 640)]
    public void The_outline_is_captured_again_at_the_new_scale_without_a_gap_and_frees_the_old_picture(int width, int height, int newWidth, int newHeight)
    {
        using var game = new StartedGame(() => ContentFiles.Configure(App.GameState.RepositoryContent, m_content.Root));
        Screen.Main.Resize(width, height);
        game.Step(40);
        GlobalVars.CurStageNum = Stage;
        LoginState.Instance!.GotoGame();
        StepUntil(game, () => GameLogic.Singleton is { } b && b.m_bAvailable && b.IsMovable() && Outline() is { Image: not null });
        var board = GameLogic.Singleton!;
        var clip = Outline()!;
        var old = clip.Image!;
        Assert.Equal(Pixels(Screen.Main.SpriteScale), old.Height);

        Screen.Main.Resize(newWidth, newHeight);
        StepUntil(game, () =>
        {
            // The outline shows at every frame: the old picture until the new one is in.
            Assert.True(clip.Node.ActiveInHierarchy && clip.Image is { Handle: not 0 }, "the outline showed a gap");
            return clip.Image.Height == Pixels(Screen.Main.SpriteScale);
        });

        Assert.Equal(IntPtr.Zero, old.Handle);
        Assert.Equal(0, board.m_gameZone!.PieceCount);
        // The new picture holds the outline where its pieces lay: filled under a cell, empty in the notch and off the board.
        var picture = clip.Image!;
        var scale = picture.Height / (float)Screen.DesignHeight;
        using var pixels = SKBitmap.FromImage(picture);
        Assert.NotEqual(0, Alpha(pixels, board.GetXPosF(3), board.GetYPosF(3), scale));
        Assert.Equal(0, Alpha(pixels, board.GetXPosF(0), board.GetYPosF(0), scale));
        Assert.Equal(0, Alpha(pixels, 4, 4, scale));
        Assert.Empty(m_errors);
    }

    private static TextureImage? Outline() =>
        GameLogic.Singleton?.gameAreaObject.Find("GameZoneClipPanel/ZoneClip")?.GetComponent<TextureImage>();

    private static int Pixels(float scale) => (int)MathF.Ceiling(Screen.DesignHeight * scale);

    /// <summary>The picture's alpha at a point in design units from its top left.</summary>
    private static byte Alpha(SKBitmap pixels, float x, float y, float scale) =>
        pixels.GetPixel((int)(x * scale), (int)(y * scale)).Alpha;

    private static void StepUntil(StartedGame game, Func<bool> done)
    {
        for (var frame = 0; frame < FrameLimit && !done(); frame++)
            game.Step();
        Assert.True(done(), "the outline never came at the new scale");
    }

    private void Collect(LogLevel level, string message)
    {
        if (level >= LogLevel.Error)
        {
            lock (m_errors)
                m_errors.Add(message);
        }
    }
}
