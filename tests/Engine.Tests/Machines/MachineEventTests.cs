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

        door.Send("Shut");
        m_rig.Frame();
        Assert.Equal("Quiet", door.CurrentState);

        door.Send("Ring");
        Assert.Equal("Quiet", door.CurrentState);
        m_rig.Frame();
        Assert.Equal("Open", door.CurrentState);
    }

    [Fact]
    public void SendToAllReachesEveryRunningMachine()
    {
        var front = m_rig.Make(Doorbell, "Front");
        var back = m_rig.Make(Doorbell, "Back");
        var idle = m_rig.Make(Doorbell, "Held");
        idle.Enabled = false;
        m_rig.Frame();

        Machine.SendToAll("Ring");
        m_rig.Frame();
        Assert.Equal(("Open", "Open"), (front.CurrentState, back.CurrentState));
        Assert.Null(idle.CurrentState);
    }

    [Fact]
    public void ADelayedEventWaitsForItsTimeAndAPausedMachineHoldsEverything()
    {
        var door = m_rig.Make(Doorbell);
        m_rig.Frame();
        door.SendDelayed("Ring", 0.45f);

        m_rig.Frames(20);
        door.Pause();
        m_rig.Frames(30);
        Assert.Equal("Quiet", door.CurrentState);

        door.Resume();
        m_rig.Frames(2);
        Assert.Equal("Quiet", door.CurrentState);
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
