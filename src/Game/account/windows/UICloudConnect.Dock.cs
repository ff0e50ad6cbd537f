using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>
/// Where the banner sits. Window titles and close buttons live along the top, so over a pop-up it keeps
/// to the foot of the screen, where the map's own buttons lie dimmed under the pop-up's blocker anyway.
/// With nothing open over the map the foot holds the map's own buttons, so it hangs just below the head
/// bar over the garden, as it does while the variant chooser holds the foot. The story's speech band sends
/// it to the top edge; speech under a window of its own (a question, a letter) leaves no free edge, so it
/// waits out of sight, as it does under a tutorial, whose veil would take its tap and whose bubble and hint
/// may lie anywhere.
/// </summary>
public sealed partial class UICloudConnect
{
    private const string SpeechWindow = "UIDialogBase";
    private const string TutorialWindow = "UIFTUENew";
    private const string Blocker = "Blocker";

    /// <summary>How much further down than its foot position the banner rests below the head bar.</summary>
    private const float HeadBarClearance = 60f;

    private readonly List<(TweenPosition Slide, Vector3 From, Vector3 To)> m_slides = new();
    private Spot m_spot = Spot.Foot;

    private enum Spot
    {
        Foot,
        TopEdge,
        BelowHeadBar,
        Away,
    }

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

    /// <summary>Moves when another window takes this one's place; the shown state slides in there again.</summary>
    private void KeepClear()
    {
        var wanted = WantedSpot();
        if (wanted == m_spot)
        {
            // Showing the window again while it waits out of sight would otherwise bring it back in the way.
            if (wanted == Spot.Away)
                mUIObject?.SetActive(false);
            return;
        }
        MoveTo(wanted);
        foreach (var state in m_states)
        {
            if (state?.ActiveSelf == true)
                Slide(state);
        }
    }

    private Spot WantedSpot()
    {
        if (UIWindowManager.Singleton is not { } windows)
            return Spot.Foot;
        if (windows.IsVisible(TutorialWindow))
            return Spot.Away;
        var blocked = windows.AnyShown(static window => window.mUIObject?.GetChild(Blocker) is { ActiveSelf: true }, this);
        if (windows.IsVisible(SpeechWindow))
            return blocked ? Spot.Away : Spot.TopEdge;
        if (blocked)
            return Spot.Foot;
        if (MapButtonsShown || windows.AnyShown(static window => window.GetDefaultAnchor() == UIWindowManager.Anchor.Bottom, this))
            return Spot.BelowHeadBar;
        return Spot.Foot;
    }

    // The manager outlives the map scene, so its buttons count only while their tree is alive and shown.
    private static bool MapButtonsShown =>
        Map.HudManager.Exists && Map.HudManager.Instance is { Root: { IsAlive: true, ActiveInHierarchy: true }, IsStageButtonShown: true };

    /// <summary>Hangs the banner at <paramref name="spot"/>, its slides mirrored so they come in from that edge.</summary>
    private void MoveTo(Spot spot)
    {
        m_spot = spot;
        mUIObject?.SetActive(spot != Spot.Away && Visible);
        var edge = spot == Spot.Foot ? UIWindowManager.Anchor.Bottom : UIWindowManager.Anchor.Top;
        if (UIWindowManager.Singleton?.UIAnchorObject[(int)edge] is { } anchor)
            SetAnchor(anchor);
        var drop = spot == Spot.BelowHeadBar ? HeadBarClearance : 0f;
        foreach (var (slide, start, end) in m_slides)
        {
            slide.From = spot == Spot.Foot ? start : start with { Y = -start.Y };
            slide.To = spot == Spot.Foot ? end : end with { Y = -end.Y - drop };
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
