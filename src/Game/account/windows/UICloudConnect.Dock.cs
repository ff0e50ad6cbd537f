using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>
/// Where the banner sits. Window titles, close buttons and the head bar's counters all live along the top,
/// so it keeps to the foot of the screen, and moves up only while a window that is itself anchored at the
/// foot (the variant chooser) is open; there it hangs just below the head bar.
/// </summary>
public sealed partial class UICloudConnect
{
    /// <summary>How much further down than its foot position the banner rests at the top, to clear the head bar.</summary>
    private const float HeadBarClearance = 60f;

    private readonly List<(TweenPosition Slide, Vector3 From, Vector3 To)> m_slides = new();
    private UIWindowManager.Anchor m_edge = UIWindowManager.Anchor.Bottom;

    public override UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Bottom;

    /// <summary>Remembers each state's slide as the template lays it out for the foot of the screen.</summary>
    private void LearnSlides()
    {
        foreach (var state in m_states)
        {
            if (state?.GetComponent<TweenPosition>() is { } slide)
                m_slides.Add((slide, slide.From, slide.To));
        }
    }

    /// <summary>Moves to the other edge when a window takes this one's; the shown state slides in there again.</summary>
    private void KeepClear()
    {
        if (WantedEdge() == m_edge)
            return;
        MoveTo(WantedEdge());
        foreach (var state in m_states)
        {
            if (state?.ActiveSelf == true)
                Slide(state);
        }
    }

    private UIWindowManager.Anchor WantedEdge() =>
        UIWindowManager.Singleton?.AnyShownAt(UIWindowManager.Anchor.Bottom, this) == true
            ? UIWindowManager.Anchor.Top
            : UIWindowManager.Anchor.Bottom;

    /// <summary>Hangs the banner from <paramref name="edge"/>, its slides mirrored so they come in from that edge.</summary>
    private void MoveTo(UIWindowManager.Anchor edge)
    {
        m_edge = edge;
        if (UIWindowManager.Singleton?.UIAnchorObject[(int)edge] is { } anchor)
            SetAnchor(anchor);
        var top = edge == UIWindowManager.Anchor.Top;
        foreach (var (slide, start, end) in m_slides)
        {
            slide.From = top ? start with { Y = -start.Y } : start;
            slide.To = top ? end with { Y = -end.Y - HeadBarClearance } : end;
        }
    }

    private static void Slide(Node state)
    {
        if (state.GetComponent<TweenPosition>() is not { } slide)
            return;
        slide.ResetToBeginning();
        slide.PlayForward();
    }
}
