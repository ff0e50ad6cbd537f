/*
 * Plays tutorial steps in the UIFTUENew window and follows its state from typing a page, through
 * waiting for a tap or a move, to the end. Most tests build their steps with Step, hand them to
 * LoadFtueData, call ShowFTUE with an optional end callback, and then advance frames; the skipping
 * test takes its steps from a FtueManager instead. The window holds the back button locked while
 * it runs, and the tests check that it is released both on a normal end and on giving up. The pose
 * of the pointing finger is a pure function of time and is tested without a window.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;
using GameState = Bramblekeep.Game.Tests.App.GameState;
using State = Bramblekeep.Game.Levelui.UIFTUENew.State;

namespace Bramblekeep.Game.Tests.Levelui;

/// <summary>The tutorial window on its real template: pages, the taught move, a missing object and skipping.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TutorialWindowTests
{
    /// <summary>
    /// Enough frames for any page used here to be typed out.
    /// </summary>
    private const int Typing = 150;
    private static readonly Position NoCell = Position.UnAvailablePos;

    private static FtueItem Step(string dialog, Position from, Position to, string? pointTo = null) =>
        new() { dialog = dialog, from = from, to = to, pointToGameObject = pointTo };

    /// <summary>
    /// Fresh state and a reset manager come before the window is fetched, so no tutorial left by
    /// another test has a say in it.
    /// </summary>
    private static UIFTUENew Window(WindowWorld world)
    {
        GameState.Fresh();
        FtueManager.ResetForTests();
        return world.Manager.GetUIWindow<UIFTUENew>()!;
    }

    [Fact]
    public void PagesWaitForATapAndTheLastOneEndsTheWindowOnce()
    {
        using var world = new WindowWorld();
        var window = Window(world);
        var ended = 0;
        window.LoadFtueData([Step("Click@ClickHere", NoCell, NoCell)]);
        window.ShowFTUE(() => ended++);
        Assert.True(GlobalVars.LockBackButton);
        Assert.Equal(State.PlayingDialog, window.CurrentState);
        // A tap while the page is still being typed changes nothing.
        window.OnFtuePress();
        Assert.Equal(State.PlayingDialog, window.CurrentState);
        world.Step(Typing);
        Assert.Equal(State.WaittingDialogClick, window.CurrentState);
        // This tap starts the second page, "ClickHere". Being the last, it ends in EndingDialog
        // instead of waiting for another page.
        window.OnFtuePress();
        world.Step(Typing);
        Assert.Equal(State.EndingDialog, window.CurrentState);
        window.OnFtuePress();
        // The second press finds the window already ended and must not call the callback again.
        window.OnFtuePress();
        Assert.Equal(1, ended);
        Assert.False(GlobalVars.LockBackButton);
        Assert.Null(window.CurrentStep);
    }

    [Fact]
    public void AMoveStepWaitsForTheBoardAndAcceptsOnlyItsTwoCells()
    {
        using var world = new WindowWorld();
        var window = Window(world);
        // With no step loaded, no cell is accepted as the start of a move.
        Assert.False(window.CheckMoveFrom(new Position(3, 4)));
        window.LoadFtueData([Step("MoveBlock", new Position(3, 4), new Position(3, 5))]);
        window.ShowFTUE(null);
        world.Step(Typing);
        Assert.Equal(State.WaittingMoveBlock, window.CurrentState);
        // A tap cannot pass a step that teaches a move; the state stays until the board makes it.
        window.OnFtuePress();
        Assert.Equal(State.WaittingMoveBlock, window.CurrentState);
        Assert.True(window.CheckMoveFrom(new Position(3, 4)));
        // The direction counts: (3, 5) is the target, so it is refused as a start even though the
        // swap would touch the same two cells.
        Assert.False(window.CheckMoveFrom(new Position(3, 5)));
        Assert.True(window.CheckMoveTo(new Position(3, 5)));
        Assert.False(window.CheckMoveTo(new Position(4, 4)));
    }

    [Fact]
    public void TheDarkBoardsMeetTheHoleOnWholePixelsWhereverItsObjectStands()
    {
        using var world = new WindowWorld();
        var window = Window(world);
        Bramblekeep.Engine.Scene.World.Current = world.World;
        // An object between pixels, as a button laid out by its window's anchors often is.
        var target = new Bramblekeep.Engine.Scene.Node("HoleProbe");
        target.SetParent(world.UIRoot);
        target.Position = new System.Numerics.Vector3(200.37f, 101.61f, 0);
        var step = Step("Click", NoCell, NoCell, "HoleProbe");
        // Odd sizes halve to 75.5 and 35.5, a second source of fractions besides the object's own
        // position.
        step.pointArea = new System.Numerics.Vector3(151, 71, 0);
        window.LoadFtueData([step]);
        window.ShowFTUE(null);
        world.Step(Typing);
        var root = window.mUIObject!;
        // The search includes inactive nodes, so when no hole was opened the test fails with the
        // window's state in its message.
        Assert.True(root.FindDescendant("Top", includeInactive: true)!.ActiveSelf, $"no hole: {window.CurrentState}");
        var top = root.FindDescendant("Top")!.Position.Y;
        var bottom = root.FindDescendant("Bottom")!.Position.Y;
        var left = root.FindDescendant("Left")!;
        // The drawn height is the image's height times its scale, since the board is stretched to
        // the size of the hole.
        var side = left.GetComponent<Bramblekeep.Engine.Widgets.Image>()!.Height * left.LocalScale.Y;
        // Rounded edges alone are not enough: the side board must reach from exactly the top edge
        // to the bottom one, or a thin line would show at the joint.
        foreach (var edge in new[] { top, bottom })
            Assert.Equal(MathF.Round(edge), edge, 3);
        Assert.Equal(top, left.Position.Y + (side / 2), 3);
        Assert.Equal(bottom, left.Position.Y - (side / 2), 3);
    }

    [Fact]
    public void AnObjectThatNeverAppearsEndsTheTutorialAfterTenSecondsAndFreesTheBackKey()
    {
        using var world = new WindowWorld();
        var window = Window(world);
        var ended = 0;
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        Log.AddSink(Sink);
        try
        {
            window.LoadFtueData([Step("Click", NoCell, NoCell, "UINoSuchWindow/Thing")]);
            window.ShowFTUE(() => ended++);
            // 400 frames still lie inside the ten seconds of waiting, so the back key is locked
            // and nothing is logged; the 150 after them pass the limit.
            world.Step(400);
            Assert.True(GlobalVars.LockBackButton);
            Assert.Empty(errors);
            world.Step(150);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        // Giving up is logged once, not on each frame after the limit.
        Assert.Single(errors);
        Assert.Contains("超过10秒", errors[0]);
        Assert.False(GlobalVars.LockBackButton);
        // Giving up is no finish, so the end callback is not run.
        Assert.Equal(0, ended);
    }

    [Fact]
    public void SkippingAtTheFirstStepFinishesTheTutorialButPlacesNoBoosters()
    {
        // Two steps, so the skip comes while one is still to be shown.
        using var content = new ContentFolder().With("Config/Ftue", """
            { "3_0": { "triggerStage": 3, "ftueType": 0, "ftueItems": [
              { "dialog": "Click", "from": { "x": -999999, "y": 0 }, "to": { "x": -999999, "y": 0 } },
              { "dialog": "Click", "from": { "x": -999999, "y": 0 }, "to": { "x": -999999, "y": 0 } } ] } }
            """, ".json");
        using var world = new WindowWorld();
        GameState.Fresh(contentRoot: content.Root);
        FtueManager.ResetForTests();
        var manager = new FtueManager();
        GlobalVars.CurStageNum = 3;
        LocalUserNewest(3);
        manager.LoadStageFtue(FtueType.Game);
        var window = world.Manager.GetUIWindow<UIFTUENew>()!;
        PreGameItem.Singleton.Clear();
        // Booster 0 is chosen before the tutorial starts. It must still be marked for use after
        // the skip, which shows that skipping did not spend it.
        PreGameItem.Singleton.SetUse(0, true);
        window.LoadFtueData(manager.CurrentFtue!.ftueItems);
        window.ShowFTUE(null);
        window.OnFtueSkip();
        // A skip counts as a finish: stage 3 is stored, and the tutorial will not be offered
        // again.
        Assert.Equal(3, manager.GetFtueFinishedStage(FtueType.Game));
        Assert.False(manager.HasFtue());
        Assert.True(PreGameItem.Singleton.IsUse(0));
    }

    private static void LocalUserNewest(int stage) => Game.Data.LocalUser.Current.StageAvailableCount = stage;

    /// <summary>
    /// One cycle in milliseconds. The finger fades in over the start, is pressed by 400, slides
    /// until 1600, lifts, and fades out by 2300. The slide fits (t - 400) / 1200, so 1000 gives
    /// 0.5. A null sprite or alpha means the pose names none for that moment.
    /// </summary>
    [Theory]
    [InlineData(0, "Point2", 0f, 0f)]
    [InlineData(150, "Point2", 0.5f, 0f)]
    [InlineData(400, "Point1", null, 0f)]
    [InlineData(1000, null, null, 0.5f)]
    [InlineData(1600, null, null, 1f)]
    [InlineData(1750, "Point2", null, 1f)]
    [InlineData(1950, null, 0.5f, 1f)]
    [InlineData(2300, null, 0f, 1f)]
    public void TheBoardFingerPressesSlidesAndFadesEveryCycle(long t, string? sprite, float? alpha, float travel)
    {
        var pose = UIFTUENew.FingerPose(t, tap: false);
        Assert.Equal(sprite, pose.Sprite);
        Assert.Equal(alpha, pose.Alpha);
        Assert.Equal(travel, pose.Travel, 3);
        // A tap on one cell never fades.
        Assert.Null(UIFTUENew.FingerPose(t, tap: true).Alpha);
    }
}
