namespace Bramblekeep.Engine.Motion;

/// <summary>One test of a transition on a parameter, by its index among the controller's parameters.</summary>
public readonly record struct TransitionCondition(int Parameter, ConditionTest Test, int Value)
{
    public bool Holds(int current) => Test switch
    {
        ConditionTest.IsSet => current != 0,
        ConditionTest.IsClear => current == 0,
        ConditionTest.Equal => current == Value,
        ConditionTest.NotEqual => current != Value,
        ConditionTest.Greater => current > Value,
        _ => current < Value,
    };
}
