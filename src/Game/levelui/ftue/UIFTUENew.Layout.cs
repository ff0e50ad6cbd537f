using System.Numerics;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Where the skip button and the dialog's hint sit: the skip button keeps to the screen's lower right corner at
/// every width, and the hint under the bubble stays clear of it wherever a step puts the bubble. The hint never
/// reaches past the bubble's right end, so a bubble placed over the board keeps its hint over the board too.
/// </summary>
public sealed partial class UIFTUENew
{
    private const float SkipEdgeMargin = 80f;
    private const float HintGap = 12f;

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
        if (m_clickLabel != null)
            m_clickLabelHome = m_clickLabel.Node.LocalPosition;
        if (m_skipBtn != null)
            m_skipBtn.LocalPosition = m_skipBtn.LocalPosition with { X = (ScreenFit.Width / 2f) - SkipEdgeMargin };
    }

    /// <summary>
    /// The hint sits where a step with or without a picture puts it, moved left as far as it would otherwise run
    /// past the bubble's right end or under the skip button.
    /// </summary>
    private void PlaceClickLabel(Vector3 wanted)
    {
        if (m_clickLabel == null || m_dialogBoard == null)
            return;
        var hint = m_clickLabel.Node;
        wanted = KeptUnderBubble(hint, wanted);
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

    /// <summary>Half the size the node's image is drawn at, in the window's units.</summary>
    private static Vector2? HalfSize(Engine.Scene.Node node) =>
        node.GetComponent<Image>() is { } image ? image.Size * new Vector2(MathF.Abs(node.LocalScale.X), MathF.Abs(node.LocalScale.Y)) / 2f : null;
}
