/*
 * Sets up a Stage and empties the static Probe records for each test; Make builds a machine that
 * enters its first state at the next Frame.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Tests.Motion;

namespace Bramblekeep.Engine.Tests.Machines;

/// <summary>A stage for machines: makes them from file text and counts errors logged meanwhile.</summary>
public sealed class Rig
{
    /// <summary>
    /// Baseline that lets NewErrors leave out errors logged before this rig.
    /// </summary>
    private readonly int m_errors = Log.ErrorCount;

    public Rig()
    {
        // Probe has to be registered before Make parses YAML that names it.
        MachineActions.Register<Probe>();
        Probe.Journal.Clear();
        Probe.Entered.Clear();
    }

    public Stage Stage { get; } = new();

    public int NewErrors => Log.ErrorCount - m_errors;

    public Machine Make(string yaml, string name = "Actor")
    {
        var machine = Stage.Add(name).AddComponent<Machine>();
        machine.Definition = MachineScript.Parse(yaml, name + ".yaml");
        return machine;
    }

    public void Frame() => Stage.Loop.Step(Stage.Frame);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public Node Node(string name) => Stage.Add(name);
}
