/*
 * Runs the general machine actions from YAML text and checks their effect on variables, nodes and
 * the machine's state. Run wraps an action list in the state Do, whose FINISHED event leads to
 * Done, and the rig steps the frames. A machine enters its first state in the first frame after it
 * is made, so tests can fill in variables between making it and that frame.
 */
using System.Numerics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Tests.Storage;

namespace Bramblekeep.Engine.Tests.Machines;

public sealed class GeneralActionTests
{
    private readonly Rig m_rig = new();

    /// <summary>
    /// Braces open a hole in this interpolated string, so the literal ones around the on map are
    /// written as holes themselves. The text in more follows FINISHED: Done directly and must begin
    /// with a comma: ", L: Less" gives { FINISHED: Done, L: Less }.
    /// </summary>
    private Machine Run(string actions, string variables = "{}", string more = "")
    {
        return m_rig.Make($"""
            variables: {variables}
            states:
              - name: Do
                actions: {actions}
                on: {"{"} FINISHED: Done{more} {"}"}
              - name: Done
              - name: Less
              - name: Equal
              - name: Greater
            """);
    }

    [Fact]
    public void WaitFinishesWhenItsTimeIsUp()
    {
        var machine = Run("[ Wait: { seconds: 0.5 } ]");
        // At 0.02 s a frame, 24 frames come to 0.48 s, just short of the 0.5 s wait; two more make
        // 0.52 s, one frame past the exact end.
        m_rig.Frames(24);
        Assert.Equal("Do", machine.CurrentState);
        m_rig.Frames(2);
        Assert.Equal("Done", machine.CurrentState);
    }

    [Theory]
    [InlineData(1, "Less")]
    [InlineData(2, "Equal")]
    [InlineData(3, "Greater")]
    public void CompareSendsTheEventOfItsOutcome(int left, string outcome)
    {
        var machine = Run("[ Compare: { left: $N, right: 2, less: L, equal: E, greater: G } ]", "{ N: int }", ", L: Less, E: Equal, G: Greater");
        machine.Variables.Set("N", left);
        m_rig.Frame();
        Assert.Equal(outcome, machine.CurrentState);
    }

    [Fact]
    public void SetVariableWritesEachTypeFromAValueOrAnotherVariable()
    {
        var machine = Run(
            "[ SetVariable: { variable: $Count, value: 4 }, SetVariable: { variable: $Spot, value: [1, 2, 3] }, " +
            "SetVariable: { variable: $Lines, value: [a, b] }, SetVariable: { variable: $Copy, value: $Count }, " +
            "SetVariable: { variable: \"@Idle\", value: owner } ]",
            "{ Count: int, Spot: vector3, Lines: \"string[]\", Copy: float }");
        // The global exists as an empty Node before the first frame, in which the last action
        // replaces it with the machine's own node.
        MachineGlobals.Set("Idle", (Node?)null);
        m_rig.Frame();

        Assert.Same(machine.Node, MachineGlobals.Get<Node>("Idle"));
        Assert.Equal(4, machine.Variables.Get<int>("Count"));
        Assert.Equal(new Vector3(1, 2, 3), machine.Variables.Get<Vector3>("Spot"));
        Assert.Equal(["a", "b"], machine.Variables.Get<string[]>("Lines"));
        // Copy reads Count after the first action has written 4 to it, and the int is converted to
        // Copy's float type.
        Assert.Equal(4f, machine.Variables.Get<float>("Copy"));
    }

    [Fact]
    public void CreateCopiesATemplateUnderTheOwnerAndDestroyRemovesIt()
    {
        using var content = new TempContent(("Props/Lamp.yaml", "name: Lamp"));
        var machine = m_rig.Make("""
            variables: { Lamp: object }
            states:
              - { name: Make, actions: [ Create: { template: Props/Lamp, position: [5, 6], store: $Lamp } ], on: { Off: Break } }
              - { name: Break, actions: [ Destroy: { target: $Lamp } ] }
            """);
        m_rig.Frame();
        var lamp = machine.Variables.Get<Node>("Lamp");
        Assert.Same(machine.Node, lamp.Parent);
        // The YAML position has two numbers; z comes out as 0.
        Assert.Equal(new Vector3(5, 6, 0), lamp.LocalPosition);

        machine.Send("Off");
        m_rig.Frame();
        Assert.False(lamp.IsAlive);
        Assert.True(machine.Node.IsAlive);
    }

    [Fact]
    public void DestroyWithNoTargetEndsItsOwnMachineQuietly()
    {
        var machine = Run("[ Destroy: {}, Probe: { tag: After } ]");
        // With no target, Destroy takes the owner's node, and the Probe listed after it in the
        // same state must not be entered.
        m_rig.Frames(2);
        Assert.False(machine.Node.IsAlive);
        Assert.Empty(Probe.Journal);
        Assert.Equal(0, m_rig.NewErrors);
    }

    [Fact]
    public void SetPropertyWritesANodeOrAComponentMemberByName()
    {
        // Registered so that the YAML can name the component; brightness in the text then reaches
        // the Brightness property.
        ComponentTypes.Register(typeof(Lantern));
        var lamp = m_rig.Node("Lamp");
        lamp.AddComponent<Lantern>();
        // The last action has no target, so it switches off the machine's own node after the other
        // two have done their work.
        var machine = Run(
            "[ SetProperty: { target: $Lamp, component: Lantern, property: brightness, value: 7 }, " +
            "SetProperty: { target: $Lamp, property: position, value: [3, 4] }, SetProperty: { property: active, value: false } ]",
            "{ Lamp: object }");
        machine.Variables.Set("Lamp", lamp);
        m_rig.Frame();

        Assert.Equal(7, lamp.GetComponent<Lantern>()!.Brightness);
        Assert.Equal(new Vector3(3, 4, 0), lamp.LocalPosition);
        Assert.False(machine.Node.ActiveSelf);
    }
}
