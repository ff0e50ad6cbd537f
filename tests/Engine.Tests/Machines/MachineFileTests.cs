/*
 * Checks how machine YAML is loaded and how faults in it are reported. Text given to
 * MachineScript.Parse fails with a TemplateException that names file and line, while a Machine
 * whose Script path leads nowhere logs an error and stays without a state.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Tests.Storage;

namespace Bramblekeep.Engine.Tests.Machines;

public sealed class MachineFileTests
{
    /// <summary>
    /// Lines count from 1 and point into the YAML text: the misspelt second stands on the fourth
    /// line of its row, so that message starts with "Map/FSM/Bad.yaml:4: ".
    /// </summary>
    [Theory]
    [InlineData("states:\n  - { name: A, actions: [ Jump: {} ] }", 2, "unknown action \"Jump\"")]
    [InlineData("states:\n  - name: A\n    actions:\n      - Wait: { second: 1 }", 4, "Wait has no field \"second\"")]
    [InlineData("states:\n  - { name: A, on: { FINISHED: B } }", 2, "no state \"B\"")]
    [InlineData("states:\n  - { name: A }\n  - { name: A }", 3, "two states named \"A\"")]
    [InlineData("variables: { N: number }\nstates: [ { name: A } ]", 1, "unknown variable type \"number\"")]
    [InlineData("states:\n  - { name: A, actions: [ Wait: { seconds: $T } ] }", 2, "no variable \"T\"")]
    [InlineData("variables: { T: string }\nstates:\n  - { name: A, actions: [ Wait: { seconds: $T } ] }", 3, "holds String")]
    [InlineData("states:\n  - { name: A, actions: [ Wait: { seconds: soon } ] }", 2, "\"soon\" is not a number")]
    [InlineData("start: B\nstates: [ { name: A } ]", 1, "no state \"B\"")]
    [InlineData("states:\n  - { name: A\n", 3, "")]
    public void AFaultNamesTheFileAndLine(string yaml, int line, string reason)
    {
        var error = Assert.Throws<TemplateException>(() => MachineScript.Parse(yaml, "Map/FSM/Bad.yaml"));
        Assert.StartsWith($"Map/FSM/Bad.yaml:{line}: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void AMachineLoadsItsFileByPathAndAMissingOneIsAnError()
    {
        using var content = new TempContent(("Machines/Bob.yaml", "states: [ { name: Idle } ]"));
        var rig = new Rig();
        var bob = rig.Node("Bob").AddComponent<Machine>();
        // The path is written without its extension and finds Machines/Bob.yaml in the temporary
        // content.
        bob.Script = "Machines/Bob";
        rig.Frame();
        Assert.Equal("Idle", bob.CurrentState);

        // Log.ErrorCount is static and may already be above zero, so the test compares against a
        // value taken just before the failing load.
        var errors = Log.ErrorCount;
        var lost = rig.Node("Lost").AddComponent<Machine>();
        lost.Script = "Machines/Nobody";
        rig.Frame();
        Assert.Null(lost.CurrentState);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }
}
