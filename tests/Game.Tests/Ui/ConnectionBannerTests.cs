using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>The cloud banner stays on screen and clear of what a player reads or presses in the window it shows over.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ConnectionBannerTests
{
    private const int Settle = 60;

    // Screen rectangles run from y = 0 at the top edge down to minus the height at the foot.
    private const float HalfHeight = 320f;

    [Theory]
    [InlineData(1136)]
    [InlineData(853)]
    public void TheBannerLeavesAWindowsTitleAndButtonsUncovered(int width)
    {
        using var world = NewWorld(width);
        UIMessageBox2.ShowRightConfirm("Title", "Message", "UIBtnCancel", "UIBtnOK", null, null);
        var box = world.Manager.GetUIWindowIfExist<UIMessageBox2>()!;
        UICloudConnect.ShowWifiState();
        world.Step(Settle);

        var banner = BannerRect(world);
        Assert.True(banner.Left >= 0f && banner.Right <= width, $"the banner {banner} leaves the screen");
        foreach (var part in new[] { "Ribbon", "CloseBtn", "LeftBtn", "RightBtn" })
        {
            var rect = box.GetChildRect(part);
            Assert.False(rect.IsEmpty, $"the box has no {part}");
            Assert.False(Overlap(banner, rect), $"the banner {banner} covers the box's {part} {rect}");
        }
    }

    /// <summary>At the foot the banner fits under the tallest window frame, whose foot lies this far above the edge.</summary>
    private const float FrameMargin = 50f;

    [Theory]
    [InlineData(1136)]
    [InlineData(853)]
    public void OnTheTitleTheBannerHangsFromTheTopClearOfPlayAndSignIn(int width)
    {
        using var world = NewWorld(width);
        var title = world.Manager.GetUIWindow<UILogin>()!;
        title.ShowWindow();
        title.mUIObject!.GetChild("FacebookBtn")!.SetActive(true);
        foreach (var show in new Action[] { UICloudConnect.ShowWifiState, () => ShowFailed(world) })
        {
            show();
            world.Step(Settle);
            var banner = BannerRect(world);
            Assert.True(Middle(banner) > -80f, $"the banner {banner} does not hang from the top");
            foreach (var part in new[] { "LoginBtn", "FacebookBtn" })
                Assert.False(Overlap(banner, title.GetChildRect(part)), $"the banner {banner} covers the title's {part}");
        }
    }

    [Fact]
    public void OverAPopUpTheBannerFitsUnderTheTallestFrame()
    {
        using var world = NewWorld();
        UIMessageBox2.ShowRightConfirm("Title", "Message", "UIBtnCancel", "UIBtnOK", null, null);
        foreach (var show in new Action[] { UICloudConnect.ShowWifiState, () => ShowFailed(world) })
        {
            show();
            world.Step(Settle);
            var rect = BannerRect(world);
            Assert.True(rect.Top <= -2 * HalfHeight + FrameMargin && rect.Top - rect.Height >= -2 * HalfHeight,
                $"the banner {rect} does not fit in the margin under a window frame");
        }
    }

    /// <summary>The login fails, as a dead server makes it: the banner offers the retry.</summary>
    private static void ShowFailed(WindowWorld world) =>
        world.Manager.GetUIWindow<UICloudConnect>()!.ShowFailed();

    [Fact]
    public void AWindowAtTheFootSendsTheBannerUpAndItComesBackWhenItCloses()
    {
        using var world = NewWorld();
        UICloudConnect.ShowWifiState();
        world.Step(Settle);
        Assert.True(Middle(BannerRect(world)) > -HalfHeight, "the banner starts at the top");

        var bar = new Node(nameof(FootBar));
        bar.SetParent(world.UIRoot.Find("BottomAnchor")!, keepWorld: false);
        bar.LocalPosition = new Vector3(0f, 80f, 0f);
        var image = bar.AddComponent<Image>();
        (image.SpriteName, image.Width, image.Height) = ("UI/Window/Mask", 900, 160);
        var foot = world.Manager.GetUIWindow<FootBar>()!;
        foot.ShowWindow();
        world.Step(Settle);
        Assert.True(Middle(BannerRect(world)) > -HalfHeight, "the banner moves up while the bar is open");
        Assert.False(Overlap(BannerRect(world), foot.GetRect()));

        foot.HideWindow(false);
        world.Step(Settle);
        Assert.True(Middle(BannerRect(world)) > -HalfHeight, "the banner stays at the top");
    }

    /// <summary>A window world with no map buttons left showing by an earlier test, which would send the banner up.</summary>
    private static WindowWorld NewWorld(int width = Engine.Graphics.Screen.DefaultWidth)
    {
        var world = new WindowWorld(width);
        if (Game.Map.HudManager.Exists)
            Game.Map.HudManager.Instance.HideAllItem();
        return world;
    }

    [Fact]
    public void TheStorysSpeechSendsTheBannerToTheTopEdgeAndAQuestionOverItSendsItAway()
    {
        using var world = NewWorld();
        UICloudConnect.ShowWifiState();
        var speech = world.Manager.GetUIWindow<Story.UIDialogBase>()!;
        speech.ShowWindow();
        world.Step(Settle);
        Assert.True(Middle(BannerRect(world)) > -HalfHeight, "the banner leaves the speech band at the foot");
        Assert.False(Overlap(BannerRect(world), speech.GetChildRect("BG")));

        // Speech under a window with a title of its own leaves no free edge.
        UIMessageBox2.ShowRightConfirm("Title", "Message", "UIBtnCancel", "UIBtnOK", null, null);
        world.Step(Settle);
        Assert.False(world.Manager.GetUIWindowIfExist<UICloudConnect>()!.mUIObject!.ActiveInHierarchy);

        speech.HideWindow(false);
        world.Manager.GetUIWindowIfExist<UIMessageBox2>()!.HideWindow(false);
        world.Step(Settle);
        Assert.True(Middle(BannerRect(world)) > -HalfHeight, "the banner comes back to the top");
    }

    [Fact]
    public void InTheStageEditorTheBannerKeepsOffTheToolsAndComesBackAfterIt()
    {
        using var world = NewWorld();
        GlobalVars.EditStageMode = true;
        try
        {
            UICloudConnect.ShowWifiState();
            world.Step(Settle);
            Assert.False(world.Manager.GetUIWindowIfExist<UICloudConnect>()!.mUIObject!.ActiveInHierarchy);
        }
        finally
        {
            GlobalVars.EditStageMode = false;
        }
        world.Step(Settle);
        Assert.True(Middle(BannerRect(world)) > -HalfHeight, "the banner comes back to the top");
    }

    /// <summary>The pill of the shown state, or the retry button once the login has failed.</summary>
    private static SKRect BannerRect(WindowWorld world)
    {
        var banner = world.Manager.GetUIWindowIfExist<UICloudConnect>()!;
        var retry = banner.GetChildRect("ConnectFailedBtn");
        var rect = retry.IsEmpty ? banner.GetChildRect("Back") : retry;
        Assert.False(rect.IsEmpty, "the banner shows nothing");
        return rect;
    }

    // The rectangles have their corner at the top left with y upwards, so each reaches down from its Top.
    private static bool Overlap(SKRect a, SKRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top - a.Height < b.Top && b.Top - b.Height < a.Top;

    private static float Middle(SKRect rect) => rect.Top - rect.Height / 2f;

    /// <summary>A window anchored at the foot of the screen, as the building chooser is.</summary>
    private sealed class FootBar : UIWindow
    {
        public override UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Bottom;

        public override bool IsCreateFromPrefab() => false;
    }
}
