/*
 * Plays a title card in three timed steps: Init, run once by FsmUI on the first frame, starts the
 * darkening, ShowTitle follows after 2 seconds and Lighten 1 second later. With the experimental
 * effect on, the title stays hidden and a sun effect is loaded as the dark lifts.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>The chapter's title card: the screen darkens, the title shows, and the day comes back.</summary>
public sealed class NewChapter : FsmUI
{
    private const float TitleDelay = 2f;
    private const float HoldSeconds = 1f;
    private const string SunEffect = "Map/Experimental/SunEffect";

    private TweenAlpha? m_dark;
    private Node? m_content;

    protected override void Init()
    {
        m_dark = Node.FindDescendant("Dark", includeInactive: true)?.GetComponent<TweenAlpha>();
        m_content = Node.FindDescendant("Content", includeInactive: true);
        m_content?.SetActive(false);
        m_dark?.ResetToBeginning();
        m_dark?.PlayForward();
        Timer.AddDelayFunc(TitleDelay, ShowTitle);
    }

    private void ShowTitle()
    {
        // The overlay may be gone by the time the delay ends, so each callback checks the node
        // before touching it.
        if (!Node.IsAlive)
            return;
        var experimental = CastleEnviroment.Instance?.ExperimentalEffect == true;
        if (!experimental)
            m_content?.SetActive(true);
        Timer.AddDelayFunc(HoldSeconds, Lighten);
    }

    private void Lighten()
    {
        if (!Node.IsAlive)
            return;
        m_dark?.PlayReverse();
        // Without the effect the title stays active; only the dark is played back.
        if (CastleEnviroment.Instance?.ExperimentalEffect != true)
            return;
        m_content?.SetActive(false);
        Util.LoadPrefabAtParent(SunEffect, Node);
    }

    /// <summary>Whether the title is on show.</summary>
    public bool TitleShown => m_content?.ActiveInHierarchy == true;
}
