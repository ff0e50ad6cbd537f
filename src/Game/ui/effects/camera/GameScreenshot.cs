using System.Collections;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>A capture of the whole screen as a JPEG, taken once the frame has been drawn.</summary>
public sealed class GameScreenshot : Component
{
    public static GameScreenshot? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>A step-wise routine: at the end of this frame, <paramref name="callback"/> gets the screen as JPEG bytes.</summary>
    public IEnumerator Screenshot(Action<byte[]> callback)
    {
        yield return Wait.FrameEnd;
        if (Renderer.Main is not { } renderer || World is not { } world)
            yield break;
        // Drawn afresh at the screen's pixel size, so a host that draws only on demand captures the same picture.
        using var texture = renderer.Capture(world);
        callback(texture.Encode(ImageFormat.Jpeg));
    }
}
