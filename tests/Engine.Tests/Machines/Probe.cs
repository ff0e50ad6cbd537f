/*
 * Records entries and exits in static collections, so that tests can compare the order of calls
 * and finish an entered action by its tag.
 */
using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Engine.Tests.Machines;

/// <summary>A test action that writes down what happens to it and finishes when told.</summary>
public sealed class Probe : MachineAction
{
    public static List<string> Journal { get; } = new();

    public static Dictionary<string, Probe> Entered { get; } = new();

    public string Tag { get; set; } = "";

    public bool FinishOnEnter { get; set; }

    public Param<string> Read { get; set; } = new("");

    protected override void OnEnter()
    {
        // TrimEnd drops the blank left when nothing is read, giving "enter B".
        Journal.Add($"enter {Tag} {Read.Get(Machine)}".TrimEnd());
        // A later entry with the same tag replaces this one.
        Entered[Tag] = this;
        if (!FinishOnEnter)
            return;
        Finish();
        Journal.Add($"finished {Tag}");
    }

    protected override void OnExit() => Journal.Add($"exit {Tag}");
}
