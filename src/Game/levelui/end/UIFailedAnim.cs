using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The heroine beside a lost level: she slumps once, then sighs in a loop; her bubble asks again.</summary>
public sealed class UIFailedAnim : UIWindow
{
    private const float SecondClipDelay = 1f;

    /// <summary>The room kept between the heroine and the screen's edge, and between her and the window.</summary>
    private const float EdgeMargin = 6f;

    /// <summary>The width of the out-of-moves window and the retry card, which she stands beside.</summary>
    private const float WindowWidth = 720f;

    /// <summary>
    /// Smaller than this she reads as a stray badge rather than the heroine, and on such a screen she steps out.
    /// </summary>
    private const float LeastSize = 100f;

    private ClipPlayer? m_girl;
    private Node? m_bubble;
    private int m_shows;

    public override void OnCreate()
    {
        base.OnCreate();
        m_girl = mUIObject?.FindDescendant("girl", includeInactive: true)?.GetComponent<ClipPlayer>();
        m_bubble = mUIObject?.FindDescendant("BubleSecondConfirm", includeInactive: true);
        FitBeside();
    }

    /// <summary>
    /// She stands in the strip left of the window, never over its frame. Where the strip is a little narrower than
    /// she is, she shrinks to fit it; where it would leave her too small to read, as the 66 units at 853 wide do,
    /// she steps out. Her bubble stays where it was, over the window's left part, whole on the screen.
    /// </summary>
    private void FitBeside()
    {
        if (m_girl?.Node is not { Parent: { } figure } girl || girl.GetComponent<Engine.Widgets.Image>() is not { } image
            || App.Core.BaseApplication.BaseSingleton is not { } app)
            return;
        var screenLeft = -app.Width / 2f;
        var room = (app.Width - WindowWidth) / 2f - (2f * EdgeMargin);
        var size = Math.Min(image.Width, room);
        if (size < LeastSize)
            girl.SetActive(false);
        else if (size < image.Width)
        {
            // The clips move her up and down and tilt her, never sideways nor in size, so both can be set here.
            girl.LocalScale = new System.Numerics.Vector3(size / image.Width, size / image.Width, 1f);
            girl.LocalPosition = girl.LocalPosition with { X = screenLeft + EdgeMargin + (size / 2f) - figure.LocalPosition.X };
        }
        if (m_bubble?.GetComponent<Engine.Widgets.Image>() is { } bubble)
        {
            var bubbleLeft = figure.LocalPosition.X + m_bubble.LocalPosition.X - (bubble.Width / 2f);
            var shift = screenLeft + EdgeMargin - bubbleLeft;
            if (shift > 0)
                m_bubble.LocalPosition += new System.Numerics.Vector3(shift, 0, 0);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        HideBubble();
        m_girl?.Play("failed1");
        var show = ++m_shows;
        Timer.AddDelayFunc(SecondClipDelay, () =>
        {
            if (show == m_shows && Visible)
                m_girl?.Play("failed2");
        });
    }

    public void ShowBubble() => m_bubble?.SetActive(true);

    public void HideBubble() => m_bubble?.SetActive(false);
}
