/*
 * Steps a GameLoop over a World and reads from Recorder journals which hooks ran and in what
 * order. A component gets no hook until its node is in a scene and active in its hierarchy. The
 * tests cover the normal order, disabled and inactive parts, failing hooks, the bounds on fixed
 * steps, and changes made in the middle of a pass.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly World m_world = new();
    private readonly GameLoop m_loop;

    public LifecycleTests() => m_loop = new GameLoop(m_world);

    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        var node = new Node("A");
        var recorder = node.AddComponent<Recorder>();
        Assert.Empty(recorder.Journal);

        m_world.CreateScene("Main").Add(node);
        // A frame of exactly one fixed step, so "fixed" appears once in the journal.
        m_loop.Step(GameLoop.FixedStep);
        node.SetActive(false);
        node.SetActive(true);
        m_loop.SetPaused(true);
        node.Destroy();

        // The second enable brings no second start, and destroying an active node disables it
        // before "destroy".
        Assert.Equal(
            ["create", "enable", "start", "fixed", "update", "late", "interface", "disable", "enable", "pause", "disable", "destroy"],
            recorder.Journal);
        Assert.False(node.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.Equal(0, m_world.RunningCount);
    }

    [Fact]
    public void ADisabledComponentIsCreatedButNeverStartedOrUpdated()
    {
        var node = new Node("A");
        var recorder = node.AddComponent<Recorder>();
        recorder.Enabled = false;
        m_world.CreateScene("Main").Add(node);
        m_loop.Step(0.1f);
        Assert.Equal(["create"], recorder.Journal);

        recorder.Enabled = true;
        // Too short for a fixed step to fall due, which is why "fixed" is missing from the
        // expected list.
        m_loop.Step(0.001f);
        Assert.Equal(["create", "enable", "start", "update", "late", "interface"], recorder.Journal);
    }

    [Fact]
    public void AnInactiveParentHoldsItsSubtreeBack()
    {
        var parent = new Node("Parent");
        var child = parent.AddChild(new Node("Child"));
        var recorder = child.AddComponent<Recorder>();
        parent.SetActive(false);
        m_world.CreateScene("Main").Add(parent);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // Even create waits: the child's own flag is on, but the inactive parent holds back its
        // first hook until it is activated.
        Assert.Empty(recorder.Journal);

        parent.SetActive(true);
        Assert.Equal(["create", "enable"], recorder.Journal);
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheOthersStillRun()
    {
        var scene = m_world.CreateScene("Main");
        var failing = scene.Add(new Node("Bad")).AddComponent<Recorder>();
        failing.ThrowInUpdate = true;
        var healthy = scene.Add(new Node("Good")).AddComponent<Recorder>();
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        // The log is process-wide, so the sink is removed in the finally block even when a step
        // throws.
        Log.AddSink(Sink);
        try
        {
            m_loop.Step(0.01f);
            m_loop.Step(0.01f);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        // One line for each of the two steps, naming the component, the node's path and the hook,
        // with the message and the stack trace.
        Assert.Equal(2, lines.Count(l => l.Contains("Recorder on \"Main/Bad\" failed in update") && l.Contains("boom") && l.Contains(" at ")));
        Assert.Equal(2, healthy.Journal.Count(h => h == "update"));
        // The failure costs the component only that one hook; its late update still runs in the
        // same frame.
        Assert.Equal(2, failing.Journal.Count(h => h == "late"));
    }

    /// <summary>
    /// With a fixed step of 0.02 s, 0.05 s holds two steps and leaves 0.01 s over, while 0.019 s
    /// holds none. A whole second would hold 50 and is cut to the bound.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.019f, 0)]
    [InlineData(1f, GameLoop.MaxFixedStepsPerFrame)]
    public void FixedStepsCatchUpWithinBounds(float frameSeconds, int expectedSteps)
    {
        var recorder = m_world.CreateScene("Main").Add(new Node("A")).AddComponent<Recorder>();
        m_loop.Step(frameSeconds);
        Assert.Equal(expectedSteps, recorder.Journal.Count(h => h == "fixed"));
    }

    [Fact]
    public void ABacklogBeyondTheBoundIsDroppedNotReplayed()
    {
        var recorder = m_world.CreateScene("Main").Add(new Node("A")).AddComponent<Recorder>();
        // Leaves far more steps due than may run in one frame. Had they been kept, the next frame
        // would run several instead of one.
        m_loop.Step(1f);
        recorder.Journal.Clear();
        m_loop.Step(0.02f);
        Assert.Equal(1, recorder.Journal.Count(h => h == "fixed"));
    }

    [Fact]
    public void ComponentsStoppedDuringAPassDoNotMakeOthersMissTheirTurn()
    {
        var scene = m_world.CreateScene("Main");
        // The nodes join the scene in the order Earlier, Hook, Later; the variable names do not
        // follow that order.
        var second = scene.Add(new Node("Earlier")).AddComponent<Recorder>();
        var first = scene.Add(new Node("Hook")).AddComponent<Hook>();
        var third = scene.Add(new Node("Later")).AddComponent<Recorder>();
        m_loop.Step(0.01f);
        second.Journal.Clear();
        third.Journal.Clear();

        // In the middle of the update pass this removes a component that has had its turn, then
        // starts a pause pass inside the update pass. Either could upset the position of the outer
        // pass.
        first.OnFrame = () =>
        {
            second.Node.Destroy();
            m_loop.SetPaused(true);
        };
        m_loop.Step(0.01f);

        // The pause arrives while Later still waits for its update, and the update must follow all
        // the same.
        Assert.Equal(["pause", "update"], third.Journal.Where(h => h is "pause" or "update"));
        // Two steps of 0.01 s add up to one fixed step, hence "fixed". There is no "pause",
        // because the node was destroyed before the pause was set.
        Assert.Equal(["fixed", "update", "disable", "destroy"], second.Journal);
    }

    private sealed class Hook : Component
    {
        public Action? OnFrame;

        protected internal override void OnUpdate(in FrameTime time)
        {
            var action = OnFrame;
            // Cleared before the call, so the action runs once and not again on later frames.
            OnFrame = null;
            action?.Invoke();
        }
    }
}
