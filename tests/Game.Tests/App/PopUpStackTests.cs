/*
 * Checks the pop-up handling of State: one window is open, and those covered by sub-windows wait
 * on a stack. PopUpWindow replaces the open window, PopUpSubWindow stacks it first, and
 * ClosePopUpWindow brings back the one last covered. The nested Window writes its show, hide and
 * close calls to a shared log, so tests can compare their order as well as the resulting state.
 */
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class PopUpStackTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so log and state start empty every time.
    /// </summary>
    private readonly List<string> m_log = new();
    private readonly State m_state = new();

    private Window Make(string name) => new(name, m_log);

    [Fact]
    public void SubWindowsStackAndClosingBringsBackTheOneCovered()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");

        m_state.PopUpWindow(a);
        m_state.PopUpSubWindow(b);
        m_state.PopUpSubWindow(c);
        // C is open, and A and B wait beneath it; the open window itself is not counted.
        Assert.Equal(2, m_state.SubWindowCount);

        Assert.True(m_state.ClosePopUpWindow(true, false));
        Assert.Same(b, m_state.GetPopUpWindow());
        Assert.Equal(1, m_state.SubWindowCount);

        // C takes the place of B instead of covering it, so B is hidden and only A remains on the
        // stack.
        m_state.PopUpWindow(c);
        Assert.False(b.Visible);
        Assert.Equal(1, m_state.SubWindowCount);

        m_log.Clear();
        m_state.CloseAllPopUpWindow();
        // Only the open window is hidden and closed. A was hidden when it was covered, so clearing
        // it from the stack logs nothing.
        Assert.Equal(new[] { "hide C", "close C" }, m_log);
        Assert.Null(m_state.GetPopUpWindow());
        Assert.Equal(0, m_state.SubWindowCount);
        Assert.False(a.Visible);
    }

    [Fact]
    public void AWindowAlreadyStackedByNameIsNotPushedTwice()
    {
        var a = Make("A");
        m_state.PopUpWindow(a);
        m_state.PopUpSubWindow(Make("B"));
        // This second object named A replaces B while the first A waits on the stack. Covering it
        // with C would push A again; since names are compared, the count stays at 1 and closing C
        // brings back the first object.
        m_state.PopUpWindow(Make("A"));
        m_state.PopUpSubWindow(Make("C"));
        Assert.Equal(1, m_state.SubWindowCount);

        m_state.ClosePopUpWindow(true, false);
        Assert.Same(a, m_state.GetPopUpWindow());
    }

    [Fact]
    public void AWindowCoveredByASubWindowIsStillHeld()
    {
        // A purchase that did not go through checks this, so the out-of-moves window comes back once.
        m_state.PopUpWindow(Make("UIGameEnd"));
        Assert.True(m_state.HoldsPopUp("UIGameEnd"));
        m_state.PopUpSubWindow(Make("UIMessageBox"));
        Assert.True(m_state.HoldsPopUp("UIGameEnd"));
        m_state.ClosePopUpWindow(true, false);
        m_state.ClosePopUpWindow(true, false);
        Assert.False(m_state.HoldsPopUp("UIGameEnd"));
    }

    [Fact]
    public void ClosingWithNothingOpenAnswersFalseAndASubWindowWithNothingOpenPushesNothing()
    {
        Assert.False(m_state.ClosePopUpWindow(true, false));
        // With no window to cover, the sub-window opens like an ordinary one and the stack stays
        // empty.
        m_state.PopUpSubWindow(Make("A"));
        Assert.Equal(0, m_state.SubWindowCount);
        Assert.True(m_state.ClosePopUpWindow(true, true));
        Assert.Null(m_state.GetPopUpWindow());
    }

    [Fact]
    public void WindingDownHidesTheOpenPopUpWithoutEffectOrCloseHook()
    {
        m_state.PopUpWindow(Make("A"));
        m_log.Clear();
        m_state.DeInitState();
        // Winding down hides with the effect switched off and skips OnCloseWindow, so no "close A"
        // appears.
        Assert.Equal(new[] { "hide A without effect" }, m_log);
        Assert.Null(m_state.GetPopUpWindow());
    }

    /// <summary>
    /// ShowWindow and HideWindow log first and then call the base, so Visible still changes as it
    /// does for a real window.
    /// </summary>
    private sealed class Window : UIWindow
    {
        private readonly List<string> m_log;

        public Window(string name, List<string> log)
        {
            prefabName = name;
            m_log = log;
        }

        public override void ShowWindow()
        {
            m_log.Add("show " + prefabName);
            base.ShowWindow();
        }

        public override void HideWindow(bool bShowEffect)
        {
            m_log.Add("hide " + prefabName + (bShowEffect ? "" : " without effect"));
            base.HideWindow(bShowEffect);
        }

        public override void OnCloseWindow() => m_log.Add("close " + prefabName);
    }
}
