/*
 * Opens the shared message boxes, wait, loading and story windows in a new WindowWorld for each
 * test, then checks what they do as frames pass. A test starts a window through its static entry
 * or the world's manager, moves time on with world.Step, and reads back window state, labels or
 * GlobalVars.IsLoading. Localization.Language and GlobalVars are static and outlive a world, so a
 * test that changes the language must put it back.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>The shared dialogs, the wait and the loading window on their real templates.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DialogTests
{
    /// <summary>
    /// Steps that the tests take as enough for a show or hide effect to finish. Checks on a window
    /// in mid-hide are made before stepping this far.
    /// </summary>
    private const int Settle = 60;

    [Fact]
    public void TheCloseActionRunsOnceAsTheBoxStartsToHide()
    {
        using var world = new WindowWorld();
        var closed = 0;
        // The counter shows both that the action ran and that it ran only once.
        UIMessageBox.Show("Hello", false, () => closed++);
        var box = UIMessageBox.Instance!;
        world.Step(Settle);
        box.HideWindow(true);
        // No step lies between the hide and these checks, so the action must run inside
        // HideWindow, not when the effect ends.
        Assert.Equal(UIWindowStateEnum.PlayingHideEffect, box.uiWindowState);
        Assert.Equal(1, closed);
        world.Step(Settle);
        // A second show and hide, without a new action, must leave the count at 1: the first hide
        // uses the action up.
        box.ShowWindow();
        box.HideWindow(false);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AConfirmationsButtonsRunTheirActionsAndLeaveTheBoxOpen()
    {
        using var world = new WindowWorld();
        var pressed = new List<string>();
        UIMessageBox.ShowConfirm("Sure?", false, () => pressed.Add("left"), () => pressed.Add("right"), "No", "");
        var box = UIMessageBox.Instance!;
        world.Step(Settle);
        Click(box, "LeftBtn");
        Click(box, "RightBtn");
        // The list keeps the order of the presses, so swapped actions fail as well as missing
        // ones.
        Assert.Equal(["left", "right"], pressed);
        Assert.Equal(UIWindowStateEnum.Show, box.uiWindowState);
        Assert.Equal("No", box.GetChildComponent<Button>("LeftBtn")!.Node.GetComponentInChildren<Label>()!.Text);
        Assert.False(box.GetChildComponent<Button>("MidBtn")!.Node.ActiveSelf);
    }

    [Fact]
    public void AWaitThatTimesOutSaysSoAndLeaves()
    {
        using var world = new WindowWorld();
        var wait = world.Manager.GetUIWindow<UIWait>()!;
        var finished = 0;
        wait.StartWaitWithoutPop(1f, "Saving", () => finished++, null);
        // The one-second wait must still be showing after 45 steps and have timed out after 65.
        // The window is then still up to show the message, and gets another Settle to leave.
        world.Step(45);
        Assert.Equal(UIWindowStateEnum.Show, wait.uiWindowState);
        world.Step(20);
        Assert.Equal(Localization.Get("ServerTimeOut"), wait.GetChildComponent<Label>("IntroduceLabel")!.Text);
        world.Step(Settle);
        Assert.Equal(UIWindowStateEnum.Hide, wait.uiWindowState);
        // The finish action of a wait that timed out is dropped.
        wait.EndWait();
        Assert.Equal(0, finished);
    }

    [Fact]
    public void EndingAWaitThatIsAlreadyLeavingDoesNothing()
    {
        using var world = new WindowWorld();
        var wait = world.Manager.GetUIWindow<UIWait>()!;
        var finished = 0;
        wait.StartWaitWithoutPop(30f, "Saving", () => finished++, null);
        world.Step(Settle);
        // The hide effect is left unfinished on purpose, so EndWait meets a window that is leaving
        // but not yet hidden. It must neither run the finish action nor alter the state.
        wait.HideWindow(true);
        wait.EndWait();
        Assert.Equal(0, finished);
        Assert.Equal(UIWindowStateEnum.PlayingHideEffect, wait.uiWindowState);
    }

    [Fact]
    public void AWaitStartedAsAPopUpLeavesThroughTheStackEvenAfterADirectOne()
    {
        using var world = new WindowWorld();
        var wait = world.Manager.GetUIWindow<UIWait>()!;
        wait.StartWaitWithoutPop(30f, "Saving", null, null);
        world.Step(Settle);
        // Hidden by hand: the direct wait's flag is left behind.
        wait.OnCancel();
        world.Step(Settle);
        var finished = 0;
        // StartWait has to clear what StartWaitWithoutPop set, or EndWait would treat this pop-up
        // as a direct wait.
        wait.StartWait(30f, "Buying", () => finished++, null);
        world.Step(Settle);
        wait.EndWait();
        // Closing a pop-up is the stack's work, and this world has none: a stale flag would hide it here.
        Assert.Equal(1, finished);
        Assert.Equal(UIWindowStateEnum.Show, wait.uiWindowState);
    }

    [Fact]
    public void ShowingTheLoadingWindowDuringItsOwnHideKeepsTheGameLoading()
    {
        using var world = new WindowWorld();
        UILoading.ShowLoading(null);
        world.Step(Settle);
        UILoading.HideLoading(null);
        // Starting the hide does not end loading yet; the flag drops only as later steps run.
        Assert.True(GlobalVars.IsLoading);
        // Shown again before any step, the window must cancel the pending hide. Otherwise that
        // hide would clear IsLoading during the following steps, while the new loading is still
        // on.
        UILoading.ShowLoading(null);
        world.Step(Settle);
        Assert.True(GlobalVars.IsLoading);
        UILoading.HideLoading(null);
        world.Step(Settle);
        Assert.False(GlobalVars.IsLoading);
    }

    [Fact]
    public void TheLevelTransitionRunsItsLoadWhileCoveredAndLeavesAtTheEnd()
    {
        using var world = new WindowWorld();
        var loaded = 0;
        UILoadingGame.ShowLoading(() => loaded++);
        Assert.True(GlobalVars.IsLoading);
        world.Step(Settle);
        Assert.Equal(1, loaded);
        world.Step(3 * Settle);
        Assert.False(GlobalVars.IsLoading);
        Assert.False(world.Manager.IsVisible<UILoadingGame>());
        // Checked again after the cover has gone, since the load must not run a second time on the
        // way out.
        Assert.Equal(1, loaded);
    }

    /// <summary>
    /// The cover opens only once the level's bursts have been drawn under it, however long the
    /// frames of that drawing take (each of them a third of a second here).
    /// </summary>
    [Fact]
    public void TheLevelTransitionOpensOnlyOnceTheBurstsHaveBeenDrawnUnderIt()
    {
        using var world = new WindowWorld();
        var effects = new CameraEffectManager();
        UILoadingGame.ShowLoading(effects.RehearseBursts);
        var anim = world.Manager.GetUIWindow<UILoadingGame>()!.GetChildComponent<Engine.Motion.Animator>("Anim")!;
        // Waits for the transition to call RehearseBursts, with a limit of 60 steps so that a load
        // that never starts fails the assertion below instead of hanging.
        for (var i = 0; i < Settle && !effects.Rehearsing; i++)
            world.Step();
        Assert.True(effects.Rehearsing);
        var covered = anim.CurrentState;
        while (effects.Rehearsing)
        {
            // The extra 0.3 seconds come on top of the step's own time, so a cover that opened by
            // elapsed time alone would change state within this loop.
            Timer.Advance(0.3f);
            world.Step();
            Assert.Equal(covered, anim.CurrentState);
        }
        world.Step(3 * Settle);
        Assert.False(GlobalVars.IsLoading);
    }

    [Fact]
    public void ALanguageSwitchRebuildsTheHiddenWindowsOnly()
    {
        using var world = new WindowWorld();
        world.UIRoot.AddComponent<UIFrameDriver>();
        // Getting a window creates it without showing it, so this one counts as hidden when the
        // language changes.
        var hidden = world.Manager.GetUIWindow<UIWait>()!;
        var shown = world.Manager.GetUIWindow<UIMessageBox2>()!;
        shown.ShowWindow();
        world.Step(2);
        var language = Localization.Language;
        try
        {
            Localization.Language = Localization.Languages.First(l => l != language);
            world.Step();
            // The old object loses its tree and the manager hands out a new one, while the shown
            // window keeps both its identity and its tree.
            Assert.Null(hidden.mUIObject);
            Assert.NotSame(hidden, world.Manager.GetUIWindow<UIWait>());
            Assert.Same(shown, world.Manager.GetUIWindow<UIMessageBox2>());
            Assert.NotNull(shown.mUIObject);
        }
        finally
        {
            Localization.Language = language;
        }
    }

    [Theory]
    [InlineData("message box")]
    [InlineData("name")]
    [InlineData("speech")]
    [InlineData("dialog")]
    [InlineData("conversation")]
    [InlineData("letter")]
    public void AWindowALanguageSwitchDestroyedIsMadeAnewWhenNextOpened(string which)
    {
        using var world = new WindowWorld();
        GameState.Fresh();
        var first = Open(which);
        world.Step(Settle);
        // Hiding without the effect makes the window invisible at once, so the destroy call on the
        // next line takes it.
        first.HideWindow(false);
        world.Manager.DestroyInvisibleWindow(new HashSet<string>());
        Assert.Null(first.mUIObject);

        var second = Open(which);
        world.Step(Settle);

        // A static entry that kept its old reference would return the first window, whose tree is
        // gone.
        Assert.NotSame(first, second);
        Assert.True(second.mUIObject is { IsAlive: true, ActiveInHierarchy: true }, $"the {which} window opened without its tree");
    }

    /// <summary>Opens a window through its own static entry, as the game does, and answers it.</summary>
    private static UIWindow Open(string which)
    {
        // The message box, name and letter entries are read back through Instance. The speech,
        // dialog and conversation entries return their window, which is shown after the switch.
        // Any unlisted name opens the letter.
        var line = new UIDialogBase.DialogInfo { dialog = "Hello" };
        UIWindow window;
        switch (which)
        {
            case "message box":
                UIMessageBox.Show("Hello", false);
                return UIMessageBox.Instance!;
            case "name":
                UIChangeName.Show(null, isChangePetName: false);
                return UIChangeName.Instance!;
            case "speech":
                window = UIDialogBase.SetInfo(line);
                break;
            case "dialog":
                window = UIDialog.SetInfo(line, "");
                break;
            case "conversation":
                window = UIDialogList.StartList(new UIDialogBase.DialogListInfo());
                break;
            default:
                UILetter.Show("", "Aunt Wren", "Tamsa", "Dear Tamsa", "", null);
                return UILetter.Instance!;
        }
        window.ShowWindow();
        return window;
    }

    /// <summary>
    /// Calls the button's listener directly with a default event, so no pointer position or hit
    /// test takes part.
    /// </summary>
    private static void Click(UIWindow window, string name) =>
        ((IPointerListener)window.GetChildComponent<Button>(name)!).OnClick(default);
}
