using System.Numerics;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Where the skip button and the dialog's hint sit: the skip button keeps to the screen's lower right corner at
/// every width, and the hint under the bubble stays clear of it wherever a step puts the bubble. The hint never
/// reaches past the bubble's right end, so a bubble placed over the board keeps its hint over the board too, and
/// over a window it never lies on the wood along the frame's foot.
/// </summary>
public sealed partial class UIFTUENew
{
    private const float SkipEdgeMargin = 80f;
    private const float HintGap = 12f;

    /// <summary>How far the wood of a window frame's foot reaches up into the frame, in the window's units.</summary>
    private const float FrameFootWood = 40f;

    /// <summary>The least room left above and below a hint that is moved into the strip under a window's frame.</summary>
    private const float FootStripMargin = 4f;

    private Vector3 m_clickLabelHome;
    private float m_dialogFit = 1f;
    private float m_dialogShift;

    /// <summary>
    /// Over a window that is shrunk to a narrower screen, the dialog shrinks and moves with it, place and size, so
    /// a step laid out against the window at the design width keeps the same things in sight, its hint on the
    /// window's body and off its frame. Over the board, and over a window that keeps its size, it keeps its own.
    /// </summary>
    private void FitDialog(FtueItem step)
    {
        (m_dialogFit, m_dialogShift) = IsGameTutorial() ? (1f, 0f) : FitOf(step.triggerWindow);
        if (m_dialogPlace is not { } place)
            return;
        place.LocalScale = new Vector3(m_dialogFit, m_dialogFit, 1f);
        place.LocalPosition = place.LocalPosition with { X = 0f, Y = m_dialogShift };
    }

    /// <summary>
    /// The scale the named window is drawn at (no more than 1), and how far up the dialog then moves so that what
    /// stood on the window at the design width stands on it here, where the window may sit higher or lower;
    /// (1, 0) when there is none.
    /// </summary>
    private static (float Scale, float Shift) FitOf(string? windowName)
    {
        if (string.IsNullOrEmpty(windowName) || UIWindowManager.Singleton?.GetUIWindow(windowName) is not { mUIObject: { } root } window)
            return (1f, 0f);
        var scale = MathF.Abs(root.LocalScale.X);
        if (scale is not (> 0f and < 1f))
            return (1f, 0f);
        var design = window.DesignFit;
        return (scale, root.LocalPosition.Y - (scale / design.Scale * design.Y));
    }

    /// <summary>Takes the hint's place in the template, and puts the skip button at the right edge of this screen.</summary>
    private void PlaceSkip()
    {
        if (m_hint != null)
            m_clickLabelHome = m_hint.LocalPosition;
        if (m_skipBtn != null)
            m_skipBtn.LocalPosition = m_skipBtn.LocalPosition with { X = (ScreenFit.Width / 2f) - SkipEdgeMargin };
    }

    /// <summary>
    /// The hint sits where a step with or without a picture puts it, moved left as far as it would otherwise run
    /// past the bubble's right end or under the skip button.
    /// </summary>
    private void PlaceClickLabel(Vector3 wanted)
    {
        if (m_hint is not { } hint || m_dialogBoard == null)
            return;
        wanted = KeptUnderBubble(hint, wanted);
        wanted = KeptOffFrameFoot(hint, wanted);
        hint.LocalPosition = wanted;
        if (m_skipBtn is not { } skip || !skip.ActiveSelf || HalfSize(hint) is not { } half || HalfSize(skip) is not { } skipHalf)
            return;
        // The skip button is measured in the window's units, the hint in the dialog's, which may be shrunk.
        var at = ((m_dialogBoard.LocalPosition + wanted) * m_dialogFit) + new Vector3(0f, m_dialogShift, 0f);
        half *= m_dialogFit;
        var skipAt = skip.LocalPosition;
        if (MathF.Abs(at.Y - skipAt.Y) >= half.Y + skipHalf.Y + HintGap)
            return;
        var overlap = at.X + half.X - (skipAt.X - skipHalf.X - HintGap);
        if (overlap > 0)
            hint.LocalPosition = wanted with { X = wanted.X - (overlap / m_dialogFit) };
    }

    /// <summary>The hint's place, moved left as far as its right end would stand out beyond the bubble's.</summary>
    private Vector3 KeptUnderBubble(Engine.Scene.Node hint, Vector3 wanted)
    {
        if (m_bubble is not { } bubble || HalfSize(hint) is not { } half || HalfSize(bubble) is not { } bubbleHalf)
            return wanted;
        var beyond = wanted.X + half.X - (bubble.LocalPosition.X + bubbleHalf.X);
        return beyond > 0 ? wanted with { X = wanted.X - beyond } : wanted;
    }

    /// <summary>
    /// Over a window, a hint that would lie on the wood along the frame's foot moves down into the strip between the
    /// frame and the screen's foot, centred in it, when it fits there; where it does not, it stays where it was.
    /// </summary>
    private Vector3 KeptOffFrameFoot(Engine.Scene.Node hint, Vector3 wanted)
    {
        if (IsGameTutorial() || m_dialogBoard == null || mUIObject is not { } root || HalfSize(hint) is not { } half
            || FrameFoot(m_currentFtue?.triggerWindow) is not var (window, left, right, bottom))
            return wanted;
        // The frame in this window's units; the hint as PlaceClickLabel measures it, the dialog's place being at the centre.
        var low = root.InverseTransformPoint(window.TransformPoint(new Vector3(left, bottom, 0f)));
        var high = root.InverseTransformPoint(window.TransformPoint(new Vector3(right, bottom + FrameFootWood, 0f)));
        var at = ((m_dialogBoard.LocalPosition + wanted) * m_dialogFit) + new Vector3(0f, m_dialogShift, 0f);
        half *= m_dialogFit;
        var onWood = at.X + half.X > low.X && at.X - half.X < high.X && at.Y + half.Y > low.Y && at.Y - half.Y < high.Y;
        var foot = -ScreenFit.Height / 2f;
        var strip = low.Y - foot;
        if (!onWood || strip < (2f * half.Y) + (2f * FootStripMargin))
            return wanted;
        var y = foot + (strip / 2f);
        return wanted with { Y = ((y - m_dialogShift) / m_dialogFit) - m_dialogBoard.LocalPosition.Y };
    }

    /// <summary>
    /// The named window's root and the left, right and bottom edges of its frame in the root's units, where the
    /// frame settles: a step may show while the window still eases in, its body not yet at its full size. None for
    /// a window out of sight, as one whose closing a step follows.
    /// </summary>
    private static (Engine.Scene.Node Window, float Left, float Right, float Bottom)? FrameFoot(string? windowName)
    {
        if (string.IsNullOrEmpty(windowName)
            || UIWindowManager.Singleton?.GetUIWindow(windowName)?.mUIObject is not { ActiveInHierarchy: true } window
            || window.Search("Body") is not { } body || body.Search("Frame") is not { } frame
            || frame.GetComponent<Image>() is not { } image)
            return null;
        var centre = body.LocalPosition + frame.LocalPosition;
        var halfWidth = image.Width * MathF.Abs(frame.LocalScale.X) / 2f;
        var halfHeight = image.Height * MathF.Abs(frame.LocalScale.Y) / 2f;
        return (window, centre.X - halfWidth, centre.X + halfWidth, centre.Y - halfHeight);
    }

    /// <summary>Half the size the node's image is drawn at, in the window's units.</summary>
    private static Vector2? HalfSize(Engine.Scene.Node node) =>
        node.GetComponent<Image>() is { } image ? image.Size * new Vector2(MathF.Abs(node.LocalScale.X), MathF.Abs(node.LocalScale.Y)) / 2f : null;
}
