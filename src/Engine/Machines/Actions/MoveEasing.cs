namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>How a <see cref="Move"/> runs from start to end.</summary>
public enum MoveEasing
{
    Linear,
    EaseInOut,
    Overshoot,
}
