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

    /// <summary>
    /// Over a window that is shrunk to a narrower screen, the dialog shrinks with it, place and size, about the
    /// screen's centre, so a step laid out against the window at the design width keeps the same things in sight.
    /// Over the board, and over a window that keeps its size, it keeps its own.
    /// </summary>
    private void FitDialog(FtueItem step)
    {
        m_dialogFit = IsGameTutorial() ? 1f : ScaleOf(step.triggerWindow);
        m_dialogPlace?.LocalScale = new Vector3(m_dialogFit, m_dialogFit, 1f);
    }

    /// <summary>The scale the named window is drawn at, no more than 1; 1 when there is none.</summary>
    private static float ScaleOf(string? windowName)
    {
        if (string.IsNullOrEmpty(windowName) || UIWindowManager.Singleton?.GetUIWindow(windowName)?.mUIObject is not { } root)
            return 1f;
        var scale = MathF.Abs(root.LocalScale.X);
        return scale is > 0f and < 1f ? scale : 1f;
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
        var at = (m_dialogBoard.LocalPosition + wanted) * m_dialogFit;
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
