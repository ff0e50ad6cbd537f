using System.Numerics;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Where the skip button and the dialog's hint sit: the skip button keeps to the screen's lower right corner at
/// every width, and the hint under the bubble stays clear of it wherever a step puts the bubble.
/// </summary>
public sealed partial class UIFTUENew
{
    private const float SkipEdgeMargin = 80f;
    private const float HintGap = 12f;

    private Vector3 m_clickLabelHome;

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
    /// under the skip button.
    /// </summary>
    private void PlaceClickLabel(Vector3 wanted)
    {
        if (m_clickLabel == null || m_dialogBoard == null)
            return;
        var hint = m_clickLabel.Node;
        hint.LocalPosition = wanted;
        if (m_skipBtn is not { } skip || !skip.ActiveSelf || HalfSize(hint) is not { } half || HalfSize(skip) is not { } skipHalf)
            return;
        var at = m_dialogBoard.LocalPosition + wanted;
        var skipAt = skip.LocalPosition;
        if (MathF.Abs(at.Y - skipAt.Y) >= half.Y + skipHalf.Y + HintGap)
            return;
        var overlap = at.X + half.X - (skipAt.X - skipHalf.X - HintGap);
        if (overlap > 0)
            hint.LocalPosition = wanted with { X = wanted.X - overlap };
    }

    /// <summary>Half the size the node's image is drawn at, in the window's units.</summary>
    private static Vector2? HalfSize(Engine.Scene.Node node) =>
        node.GetComponent<Image>() is { } image ? image.Size * new Vector2(MathF.Abs(node.LocalScale.X), MathF.Abs(node.LocalScale.Y)) / 2f : null;
}
