/*
 * Checks when machines react to events and that they share MachineGlobals. Send leaves the state
 * alone; the next frame takes the event if the current state's on map names it. Doorbell has one
 * event for each direction, so each state ignores the other's.
 */
using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Engine.Tests.Machines;

public sealed class MachineEventTests
{
    private const string Doorbell = """
        states:
          - { name: Quiet, actions: [ Probe: { tag: Q } ], on: { Ring: Open } }
          - { name: Open, actions: [ Probe: { tag: O } ], on: { Shut: Quiet } }
        """;

    private readonly Rig m_rig = new();

    [Fact]
    public void AnEventIsTakenAtTheNextFrameAndOnlyWhereTheStateHasATransition()
    {
        var door = m_rig.Make(Doorbell);
        m_rig.Frame();

        // Quiet has no transition for Shut, so the frame changes nothing.
        door.Send("Shut");
        m_rig.Frame();
        Assert.Equal("Quiet", door.CurrentState);

        door.Send("Ring");
        Assert.Equal("Quiet", door.CurrentState);
        m_rig.Frame();
        Assert.Equal("Open", door.CurrentState);
    }

    [Fact]
    public void ADisabledMachineHoldsWhereItIsAndGoesOnWhenEnabledAgain()
    {
        var door = m_rig.Make(Doorbell);
        m_rig.Frame();
        door.Enabled = false;
        door.Send("Ring");

        // Ring, sent while disabled, is kept through these five frames and taken in the first
        // enabled one.
        m_rig.Frames(5);
        Assert.Equal("Quiet", door.CurrentState);

        door.Enabled = true;
        m_rig.Frame();
        Assert.Equal("Open", door.CurrentState);
    }

    [Fact]
    public void GlobalsAreSharedByEveryMachine()
    {
        MachineGlobals.Set("Mood", "calm");
        m_rig.Make("""
            states:
              - { name: W, actions: [ SetVariable: { variable: "@Mood", value: happy } ] }
            """, "Writer");
        // The writer needs its frame before the reader enters R, because the probe reads the
        // global on entry.
        m_rig.Frame();
        m_rig.Make("""
            states:
              - { name: R, actions: [ Probe: { tag: R, read: "@Mood" } ] }
            """, "Reader");
        m_rig.Frame();

        Assert.Equal("happy", MachineGlobals.Get<string>("Mood"));
        Assert.Equal(["enter R happy"], Probe.Journal);
    }
}
