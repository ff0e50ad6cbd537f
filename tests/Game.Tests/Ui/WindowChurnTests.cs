/*
 * Stresses the window show and hide states, once with seeded random operations over six windows
 * and once with a fixed sequence of interrupted effects. The random test acts on one window at a
 * time, checks after each operation that leaving windows take no taps, then lets everything settle
 * and checks state, tree, hit boxes and callbacks. Log sinks, SharedRandom and the managers behind
 * WindowWorld are process-wide, so the class shares a collection with the other tests that use
 * them.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>Windows shown and hidden in quick random succession never end stuck, doubled or deaf.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WindowChurnTests
{
    private const int Operations = 600;
    /// <summary>
    /// At 0.02 s a frame this is two seconds, in which running show and hide effects must finish.
    /// </summary>
    private const int SettleFrames = 100;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void RandomShowsAndHidesSettleCleanly(int seed)
    {
        using var world = new WindowWorld();
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        Log.AddSink(Sink);
        // The makers are kept beside the windows, index for index, so that a destroyed window can
        // be made again by the same call.
        var makers = new Func<UIWindow>[]
        {
            () => world.Manager.CreateWindow<UIMessageBox>()!,
            () => world.Manager.CreateWindow<UIWait>()!,
            () => world.Manager.CreateWindow<UIMessageBox2>()!,
            () => world.Manager.CreateWindow<UIMessageBoxConfirm>()!,
            () => world.Manager.CreateWindow<UILoading>()!,
            () => world.Manager.CreateWindow("UIFTUEMask", UIWindowManager.Anchor.Center, false, true),
        };
        var windows = makers.Select(make => make()).ToArray();
        var runs = new Dictionary<int, int>();
        var nextId = 0;
        // With a fixed seed the same operations come in the same order, so a failing run can be
        // repeated.
        SharedRandom.Seed = seed;
        for (var op = 0; op < Operations; op++)
        {
            var window = windows[SharedRandom.Range(0, windows.Length)];
            var id = nextId++;
            // The entry must exist before the window can call back, even from within the call
            // below. Each operation has its own id, so a callback that runs twice shows as a count
            // of 2.
            runs[id] = 0;
            void Callback() => runs[id]++;
            switch (SharedRandom.Range(0, 7))
            {
                case 0: window.ShowWindow(Callback); break;
                case 1: window.HideWindow(Callback); break;
                case 2: window.HideWindow(false); break;
                case 3: window.Visible = !window.Visible; break;
                // The wait window already exists, so this must not add a second tree; the count
                // under the anchor at the end would show it.
                case 4: world.Manager.CreateWindow<UIWait>(); break;
                case 5:
                    // As a language switch does: the hidden windows go, and are made anew when next asked for.
                    world.Manager.DestroyInvisibleWindow(new HashSet<string>());
                    // A null mUIObject marks a window that was destroyed. Replacing it here keeps
                    // the checks after each operation from meeting a window without a tree.
                    for (var i = 0; i < windows.Length; i++)
                        windows[i] = windows[i].mUIObject == null ? makers[i]() : windows[i];
                    break;
                default: world.Step(SharedRandom.Range(1, 8)); break;
            }
            foreach (var w in windows)
                AssertDeafWhileLeaving(w);
        }
        world.Step(SettleFrames);
        Log.RemoveSink(Sink);

        Assert.Empty(errors);
        // Zero is allowed because only the first two operations pass the callback on.
        Assert.All(runs.Values, count => Assert.InRange(count, 0, 1));
        foreach (var window in windows)
        {
            Assert.True(window.uiWindowState is UIWindowStateEnum.Show or UIWindowStateEnum.Hide, $"{window.prefabName} stuck in {window.uiWindowState}");
            Assert.True(window.mUIObject is { IsAlive: true }, $"{window.prefabName} lost its tree, errors {Log.ErrorCount}");
            Assert.Equal(window.uiWindowState == UIWindowStateEnum.Show, window.mUIObject!.ActiveInHierarchy);
            // Hit boxes go off while a window leaves and must be on again once it settles, even if
            // it ended hidden; otherwise it would ignore taps when next shown.
            Assert.All(HitBoxes(window), box => Assert.True(box.Enabled, $"{window.prefabName} is deaf at {box.Node.Path}"));
            Assert.Equal(1, Count(world.Manager.UIAnchorObject[(int)UIWindowManager.Anchor.Center]!, window.prefabName));
        }
    }

    [Fact]
    public void AShowCutShortByAHideCompletesFirstAndEachCallbackRunsOnce()
    {
        using var world = new WindowWorld();
        var window = world.Manager.CreateWindow<UIMessageBox>()!;
        var order = new List<string>();
        window.ShowWindow(() => order.Add("shown"));
        Assert.Equal(UIWindowStateEnum.PlayingShowEffect, window.uiWindowState);
        window.HideWindow(() => order.Add("hidden"));
        // No frame has been stepped: HideWindow itself finishes the running show and calls its
        // callback before the hide effect begins.
        Assert.Equal(["shown"], order);
        Assert.Equal(UIWindowStateEnum.PlayingHideEffect, window.uiWindowState);
        window.ShowWindow();
        // The reverse holds as well: showing again first completes the hide, callback included,
        // and leaves the tree active.
        Assert.Equal(["shown", "hidden"], order);
        Assert.True(window.mUIObject!.ActiveInHierarchy);
        world.Step(SettleFrames);
        Assert.Equal(UIWindowStateEnum.Show, window.uiWindowState);
        Assert.Equal(["shown", "hidden"], order);
    }

    private static void AssertDeafWhileLeaving(UIWindow window)
    {
        if (window.uiWindowState == UIWindowStateEnum.PlayingHideEffect)
            Assert.All(HitBoxes(window), box => Assert.False(box.Enabled, $"{window.prefabName} takes taps while it leaves"));
    }

    private static List<HitBox> HitBoxes(UIWindow window)
    {
        var boxes = new List<HitBox>();
        // A hidden window's tree is inactive, so without includeInactive its boxes would be missed
        // and the checks would pass on an empty list.
        window.mUIObject!.GetComponentsInChildren(boxes, includeInactive: true);
        return boxes;
    }

    private static int Count(Node anchor, string name) => anchor.Children.Count(child => child.Name == name);
}
