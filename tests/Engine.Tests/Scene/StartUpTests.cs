/*
 * Checks that a single loop step brings a new scene's active components fully to life even when an
 * early creation changes the tree being walked. The test builds nodes under Start, adds Start to a
 * scene and steps the loop once. During that step Launcher's OnCreate moves its own node to the
 * kept root and adds a Recorder to it. Callbacks append to journals, which are compared
 * afterwards, so both missing and repeated calls show up.
 */
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Scene;

/// <summary>A scene whose first node's creation reshapes the tree while the scene is being brought to life.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void EveryActiveComponentRunsWhenAnEarlyCreationMovesNodesDuringTheFirstRefresh()
    {
        var world = new World();
        var loop = new GameLoop(world);
        var start = new Node("Start");
        var launcherNode = start.AddChild(new Node("Global"));
        var launcher = launcherNode.AddComponent<Launcher>();
        var settings = launcherNode.AddComponent<Recorder>();
        var area = start.AddChild(new Node("Area"));
        var camera = area.AddChild(new Node("Camera"));
        var ui = start.AddChild(new Node("UI"));
        var anchor = ui.AddChild(new Node("Anchor"));
        var idle = ui.AddChild(new Node("Idle"));
        idle.SetActive(false);
        var recorders = new[]
        {
            settings, area.AddComponent<Recorder>(), camera.AddComponent<Recorder>(), camera.AddComponent<Recorder>(),
            ui.AddComponent<Recorder>(), anchor.AddComponent<Recorder>(),
        };
        // Left out of the array because its node is inactive: not even creation may reach it.
        var sleeping = idle.AddComponent<Recorder>();

        // As the game's launcher does: it keeps its own node across loads, which takes it out of
        // the scene's children mid-walk, and it adds a helper to its own node.
        world.CreateScene("Main").Add(start);
        // A step of one whole FixedStep lets the fixed callback fall in the same frame as the
        // others, which the expected journals rely on.
        loop.Step(GameLoop.FixedStep);

        Assert.Equal(["create", "enable", "start", "update"], launcher.Journal);
        Assert.Same(world.Kept.Root, launcherNode.Parent);
        Assert.NotNull(launcher.Helper);
        // The helper joins the list here because it is null until OnCreate has run inside the
        // step.
        foreach (var recorder in recorders.Append(launcher.Helper))
        {
            Assert.True(recorder.IsActiveAndEnabled, recorder.Node.Path);
            Assert.Equal(["create", "enable", "start", "fixed", "update", "late", "interface"], recorder.Journal);
        }

        Assert.Empty(sleeping.Journal);
    }

    private sealed class Launcher : Component
    {
        public List<string> Journal = new();
        public Recorder? Helper;

        protected internal override void OnCreate()
        {
            Journal.Add("create");
            World?.KeepAcrossLoads(Node);
            Helper = Node.AddComponent<Recorder>();
        }

        protected internal override void OnEnable() => Journal.Add("enable");

        protected internal override void OnStart() => Journal.Add("start");

        protected internal override void OnUpdate(in FrameTime time) => Journal.Add("update");
    }
}
