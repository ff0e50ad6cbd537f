namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>Compares two numbers and sends the event for the outcome (none when that event is left empty).</summary>
public sealed class Compare : MachineAction
{
    public Param<float> Left { get; set; } = new(0f);

    public Param<float> Right { get; set; } = new(0f);

    public string Equal { get; set; } = "";

    public string Less { get; set; } = "";

    public string Greater { get; set; } = "";

    protected override void OnEnter()
    {
        var left = Left.Get(Machine);
        var right = Right.Get(Machine);
        var outcome = left < right ? Less : left > right ? Greater : Equal;
        if (outcome.Length > 0)
            Send(outcome);
        Finish();
    }
}
