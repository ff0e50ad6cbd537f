using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>
/// Where the banner sits. It hangs from the top edge, as on the title, where the foot holds the buttons.
/// A pop-up holds its ribbon title and close button along the top, so over one the banner keeps to the
/// foot, low enough to fit under the tallest window frame, where the map's own buttons are put away while
/// a pop-up is up. Over the map the head bar holds the top edge, so it hangs just below it
/// over the garden, as it does while the variant chooser holds the foot; a level's head bar sends it to
/// the foot. The story's speech band sends it to the top edge; speech under a window of its own (a
/// question, a letter) leaves no free edge, so it waits out of sight, as it does in the stage editor and
/// under a tutorial, whose veil would take its tap and whose bubble and hint may lie anywhere.
/// </summary>
public sealed partial class UICloudConnect
{
    private const string SpeechWindow = "UIDialogBase";
    private const string TitleWindow = "UILogin";
    private const string TutorialWindow = "UIFTUENew";
    private const string Blocker = "Blocker";

    /// <summary>How much further down than its top-edge position the banner rests below the head bar.</summary>
    private const float HeadBarClearance = 74f;

    private readonly List<(TweenPosition Slide, Vector3 From, Vector3 To)> m_slides = new();
    private Spot m_spot = Spot.TopEdge;

    /// <summary>The title's own blocker keeps taps off the map; it is the screen the banner hangs over, not a pop-up.</summary>
    private static bool IsPopUp(UIWindow window) =>
        window.mUIObject?.GetChild(Blocker) is { ActiveSelf: true } && window.GetType().Name != TitleWindow;

    private enum Spot
    {
        Foot,
        TopEdge,
        BelowHeadBar,
        Away,
    }

    public override UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Top;

    /// <summary>Remembers each state's slide as the template lays it out for the top edge of the screen.</summary>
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
        // The stage editor's tools hold the foot and its board the top; the designer has no use for the banner.
        if (GlobalVars.EditStageMode || windows.IsVisible(TutorialWindow))
            return Spot.Away;
        var blocked = windows.AnyShown(IsPopUp, this);
        if (windows.IsVisible(SpeechWindow))
            return blocked ? Spot.Away : Spot.TopEdge;
        if (blocked)
            return Spot.Foot;
        if (MapButtonsShown || windows.AnyShown(static window => window.GetDefaultAnchor() == UIWindowManager.Anchor.Bottom, this))
            return Spot.BelowHeadBar;
        return InLevel ? Spot.Foot : Spot.TopEdge;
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
            slide.From = spot == Spot.Foot ? start with { Y = -start.Y } : start;
            slide.To = spot == Spot.Foot ? end with { Y = -end.Y } : end with { Y = end.Y - drop };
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
