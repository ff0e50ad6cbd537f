/*
 * Checks the order in which a machine enters, finishes and leaves its states. Probe actions write
 * each step to Probe.Journal and stay unfinished until a test calls Finish on the one found in
 * Probe.Entered. Finish only marks the action as done; the machine takes the FINISHED transition
 * later, outside that call, once all actions of the state are done. Tests therefore make a
 * machine, run a frame to enter the first state, finish probes and run further frames.
 */
using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Engine.Tests.Machines;

public sealed class MachineRunTests
{
    /// <summary>
    /// Greeting starts as none, which is what A's probe records unless a test sets the variable
    /// before the first frame.
    /// </summary>
    private const string TwoSteps = """
        variables:
          Greeting: { type: string, value: none }
        states:
          - name: A
            actions: [ Probe: { tag: A, read: $Greeting } ]
            on: { FINISHED: B }
          - name: B
            actions: [ Probe: { tag: B } ]
            on: { FINISHED: C }
          - name: C
            actions: [ Probe: { tag: C } ]
        """;

    private readonly Rig m_rig = new();

    [Fact]
    public void TheFirstStateRunsAfterTheCreatingCallSoItsVariablesCanBeBoundFirst()
    {
        var machine = m_rig.Make(TwoSteps);
        machine.Variables.Set("Greeting", "hello");

        Assert.Empty(Probe.Journal);
        Assert.Null(machine.CurrentState);
        m_rig.Frame();
        Assert.Equal(["enter A hello"], Probe.Journal);
        Assert.Equal("A", machine.CurrentState);
    }

    [Fact]
    public void FinishingNeverTakesTheTransitionInsideTheCall()
    {
        var machine = m_rig.Make(TwoSteps);
        m_rig.Frame();

        Probe.Entered["A"].Finish();
        Assert.Equal("A", machine.CurrentState);
        Assert.Equal(["enter A none"], Probe.Journal);
        m_rig.Frame();
        Assert.Equal(["enter A none", "exit A", "enter B"], Probe.Journal);
    }

    [Fact]
    public void AnActionFinishingOnEntryMovesOnOnlyAfterItsEntryReturned()
    {
        var machine = m_rig.Make("""
            states:
              - { name: A, actions: [ Probe: { tag: A, finishOnEnter: true } ], on: { FINISHED: B } }
              - { name: B, actions: [ Probe: { tag: B } ] }
            """);
        m_rig.Frame();

        // "finished A" is written after Finish has returned, so its place before "exit A" shows
        // that the machine waited for OnEnter to end. The transition to B still happens within the
        // same frame.
        Assert.Equal(["enter A", "finished A", "exit A", "enter B"], Probe.Journal);
        Assert.Equal("B", machine.CurrentState);
    }

    [Fact]
    public void FinishingTwiceOrOnADeadMachineIsHarmless()
    {
        var machine = m_rig.Make(TwoSteps);
        m_rig.Frame();
        var first = Probe.Entered["A"];

        first.Finish();
        first.Finish();
        m_rig.Frame();
        // A has been left by now, so this late call must not finish B, or the machine would move
        // on to C.
        first.Finish();
        m_rig.Frames(3);
        Assert.Equal("B", machine.CurrentState);

        var second = Probe.Entered["B"];
        machine.Node.Destroy();
        // Destroying the node has already written "exit B"; these calls add neither a journal
        // entry nor an error.
        second.Finish();
        second.Finish();
        m_rig.Frames(2);
        Assert.False(machine.IsRunning);
        Assert.Equal(["enter A none", "exit A", "enter B", "exit B"], Probe.Journal);
        Assert.Equal(0, m_rig.NewErrors);
    }

    [Fact]
    public void AStateIsFinishedWhenAllOfItsActionsAre()
    {
        var machine = m_rig.Make("""
            states:
              - { name: A, actions: [ Probe: { tag: X }, Probe: { tag: Y } ], on: { FINISHED: B } }
              - { name: B }
            """);
        m_rig.Frame();

        // Y is listed second but finishes first: the order doesn't matter, and the state stays
        // until X is done too.
        Probe.Entered["Y"].Finish();
        m_rig.Frames(2);
        Assert.Equal("A", machine.CurrentState);
        Probe.Entered["X"].Finish();
        m_rig.Frame();
        Assert.Equal("B", machine.CurrentState);
    }

    [Fact]
    public void AStateThatLoopsOnItselfGivesTheFrameBack()
    {
        var entries = 0;
        var machine = m_rig.Make("""
            states:
              - { name: Spin, actions: [ Probe: { tag: S, finishOnEnter: true } ], on: { FINISHED: Spin } }
            """);
        machine.StateEntered += _ => entries++;
        m_rig.Frames(2);

        // Each entry finishes at once and asks for Spin again, which could go on endlessly inside
        // one Step. The upper bound shows that Step returns after a limited number of entries, the
        // lower that the loop goes on.
        Assert.InRange(entries, 2, 200);
    }

    [Fact]
    public void CopiesOfATemplateRunApartEvenWhenTheTemplateWasRead()
    {
        var template = new Bramblekeep.Engine.Scene.Node("Greeter");
        var machine = template.AddComponent<Machine>();
        machine.Definition = MachineScript.Parse(TwoSteps, "Greeter.yaml");
        // Reads the template's variables before copying, since copies that shared them would both
        // end up with "ho".
        Assert.True(machine.Variables.Contains("Greeting"));

        var first = Bramblekeep.Engine.Scene.Node.Instantiate(template, m_rig.Node("Left")).GetComponent<Machine>()!;
        var second = Bramblekeep.Engine.Scene.Node.Instantiate(template, m_rig.Node("Right")).GetComponent<Machine>()!;
        first.Variables.Set("Greeting", "hi");
        second.Variables.Set("Greeting", "ho");
        m_rig.Frame();
        // Both copies use the tag A, and Entered keeps the latest entry. The journal shows Right
        // entering last, so its probe is finished and Left stays in A.
        Probe.Entered["A"].Finish();
        m_rig.Frame();

        Assert.Equal(["enter A hi", "enter A ho"], Probe.Journal.Take(2));
        Assert.Equal(1, new[] { first.CurrentState, second.CurrentState }.Count(s => s == "B"));
    }
}
