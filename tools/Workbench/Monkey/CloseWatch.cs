using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Workbench.Monkey;

/// <summary>
/// A window's close button must close what it belongs to. After a tap on one, the monkey watches, as a player
/// does, until its window begins to hide, the button itself goes (the panel it closes, as the pause menu's, is
/// put away), or another window comes over it; a window whose close button has done none of these on two taps
/// in a row is a fault, even where another way out happens to remain (a language chosen, a sign-in). Two,
/// because a single tap may fall in a moment when the game takes no input.
/// </summary>
internal sealed class CloseWatch
{
    private const string CloseButton = "CloseBtn";

    // Long enough for a window that closes after its rewards have flown in (the win window's Collect).
    public const float WaitSeconds = 5f;

    private const int TapsInARow = 2;

    private readonly Dictionary<string, int> m_failedInARow = new(StringComparer.Ordinal);
    private UIWindow? m_window;
    private Node? m_button;
    private bool m_otherShowed;

    /// <summary>
    /// The window whose close button the node is, when it is one and its window is shown; else none. A story's
    /// conversation is none: its close button goes on to the next line, in the same window.
    /// </summary>
    public static UIWindow? ClosedBy(Node node)
    {
        if (node.Name != CloseButton || UIWindowManager.Singleton is not { } windows)
            return null;
        for (var owner = node.Parent; owner is not null; owner = owner.Parent)
        {
            if (windows.GetUIWindow(owner.Name) is { } window && window.mUIObject == owner)
                return window.uiWindowState == UIWindowStateEnum.Show && window is not (UIDialogBase or UIDialog or UIDialogList) ? window : null;
        }
        return null;
    }

    /// <summary>A tap on <paramref name="button"/>, the close button of <paramref name="window"/>, is about to be made.</summary>
    public void Tapped(UIWindow window, Node button)
    {
        m_window = window;
        m_button = button;
        m_otherShowed = false;
    }

    /// <summary>A window was shown: one other than the watched one counts as the close button leading on.</summary>
    public void Showed(string name)
    {
        if (m_window is not null && name != m_window.GetType().Name)
            m_otherShowed = true;
    }

    /// <summary>Whether the watched close button has led somewhere yet: its window hiding, the button gone, or another window shown.</summary>
    public bool Settled =>
        m_window is null || m_otherShowed || m_window.uiWindowState is UIWindowStateEnum.Hide or UIWindowStateEnum.PlayingHideEffect
        || m_button is not { IsAlive: true, ActiveInHierarchy: true };

    /// <summary>The watch is over: the outcome is counted, and a close button that failed twice in a row is a fault.</summary>
    public void End()
    {
        if (m_window is not { } window)
            return;
        var name = window.GetType().Name;
        var settled = Settled;
        m_window = null;
        m_button = null;
        if (settled)
        {
            m_failedInARow.Remove(name);
            return;
        }
        var failed = m_failedInARow.GetValueOrDefault(name) + 1;
        m_failedInARow[name] = failed;
        if (failed >= TapsInARow)
            throw new MonkeyFault($"the close button of {name} did nothing on {Invariant.Format(failed)} taps in a row, each watched for {Invariant.Format(WaitSeconds)} s");
    }
}
