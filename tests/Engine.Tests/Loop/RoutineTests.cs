/*
 * Checks when routines are resumed, by comparing a journal in order. Routines.Start, or a
 * component's StartRoutine, runs an iterator up to its first yield, and each m_loop.Step then
 * moves on a frame and wakes what is due. Steps is the plain iterator that several tests use, and
 * Starter is a component that starts one from inside an update. Entries carry a counter or the
 * frame number, so a resumption one frame early or late fails the comparison.
 */
using System.Collections;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Loop;

public sealed class RoutineTests
{
    private readonly World m_world = new();
    private readonly GameLoop m_loop;
    private readonly List<string> m_journal = new();

    public RoutineTests() => m_loop = new GameLoop(m_world);

    [Fact]
    public void ARoutineRunsToItsFirstYieldAtOnceThenOnceAFrame()
    {
        m_world.Routines.Start(Steps("a", 3));
        Assert.Equal(["a0"], m_journal);
        m_loop.Step(0.02f);
        m_loop.Step(0.02f);
        m_loop.Step(0.02f);
        m_loop.Step(0.02f);
        Assert.Equal(["a0", "a1", "a2", "a-end"], m_journal);
    }

    [Fact]
    public void ARoutineStartedDuringAnUpdateIsNotResumedInTheSameFrame()
    {
        var starter = m_world.CreateScene("Main").Add(new Node("N")).AddComponent<Starter>();
        starter.Body = () => Steps("s", 2);
        m_loop.Step(0.02f);
        // StartRoutine itself wrote s0 during the update; a resumption in the same frame would
        // have added s1 by now.
        Assert.Equal(["s0"], m_journal);
        m_loop.Step(0.02f);
        Assert.Equal(["s0", "s1"], m_journal);
    }

    [Fact]
    public void WaitsForSecondsConditionsFrameEndsAndNestedRoutines()
    {
        var ready = false;
        m_world.Routines.Start(Waiting());
        IEnumerator Waiting()
        {
            yield return Wait.Seconds(0.1f);
            m_journal.Add($"seconds@{m_loop.Frame}");
            yield return Wait.Until(() => ready);
            m_journal.Add($"until@{m_loop.Frame}");
            yield return Wait.FrameEnd;
            m_journal.Add($"end@{m_loop.Frame}");
            yield return Steps("n", 1);
            m_journal.Add($"after@{m_loop.Frame}");
        }

        m_loop.Render = () => m_journal.Add($"draw@{m_loop.Frame}");
        for (var frame = 1; frame <= 8; frame++)
        {
            if (frame == 7)
                ready = true;
            m_loop.Step(0.02f);
        }

        // Five frames of 0.02 s make up the 0.1 s wait. Until is met in frame 7 before its draw,
        // while FrameEnd resumes after it. The nested n0 runs at once at that end, so n-end and
        // the outer routine's next line both fall in frame 8.
        Assert.Equal(
            ["draw@1", "draw@2", "draw@3", "draw@4", "seconds@5", "draw@5", "draw@6", "until@7", "draw@7", "end@7", "n0", "n-end", "after@8", "draw@8"],
            m_journal);
    }

    [Fact]
    public void StoppedAndOwnerlessRoutinesAreNeverResumed()
    {
        var routine = m_world.Routines.Start(Steps("x", 5));
        routine.Stop();
        var owner = m_world.CreateScene("Main").Add(new Node("N")).AddComponent<Starter>();
        owner.StartRoutine(Steps("o", 5));
        // Deactivating the node drops its routine for good: activating it again resumes nothing,
        // and Count ends at 0.
        owner.Node.SetActive(false);
        m_loop.Step(0.02f);
        owner.Node.SetActive(true);
        m_loop.Step(0.02f);
        Assert.Equal(["x0", "o0"], m_journal);
        Assert.Equal(0, m_world.Routines.Count);
    }

    [Fact]
    public void ARoutineStartedAtTheFrameEndWaitsForTheNextEnd()
    {
        m_world.Routines.Start(Starter());
        IEnumerator Starter()
        {
            yield return Wait.FrameEnd;
            // Ends runs to its own FrameEnd at once, while the end of frame 1 is still in
            // progress; that end must not satisfy the new wait.
            m_world.Routines.Start(Ends());
        }

        IEnumerator Ends()
        {
            m_journal.Add($"started@{m_loop.Frame}");
            yield return Wait.FrameEnd;
            m_journal.Add($"end@{m_loop.Frame}");
        }

        m_loop.Step(0.02f);
        m_loop.Step(0.02f);
        Assert.Equal(["started@1", "end@2"], m_journal);
    }

    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            m_journal.Add(name + i);
            yield return null;
        }

        m_journal.Add(name + "-end");
    }

    private sealed class Starter : Component
    {
        public Func<IEnumerator>? Body;

        protected internal override void OnUpdate(in FrameTime time)
        {
            if (Body is null)
                return;
            StartRoutine(Body());
            // Cleared so that later updates don't start another routine.
            Body = null;
        }
    }
}
